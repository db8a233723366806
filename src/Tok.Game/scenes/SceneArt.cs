/*
 * Gathers the sprites a scene draws with into one object, filled once in the constructor and
 * read-only from then on. The mole skins come from the art set passed in. The other roles share a
 * single small sprite built here, so scenes can read each property without a null check. Because
 * that sprite is one instance, a change made to it would show in each role that uses it.
 */
using Tok.Engine.Rendering;
using Tok.Game.Art;

namespace Tok.Game.Scenes;

/// <summary>The sprites the scenes use, by the role they play in a scene, taken from Tok's art set.</summary>
public sealed class SceneArt
{
    public SceneArt(TokArt art)
    {
        Skins = art.Skins;
        // The array holds 4 x 4 x 4 = 64 bytes, four for each pixel, all at 255. Its length has to
        // follow the two sizes: an 8 x 8 sprite would need 256.
        var blank = new Sprite("blank", 4, 4, Enumerable.Repeat((byte)255, 64).ToArray());
        Field = HoleBack = HoleFront = Hammer = Helmet = blank;
        // Four separate slots, so code may index 0 to 3, though all four refer to the same sprite.
        HelmetShards = new[] { blank, blank, blank, blank };
        Panel = Ribbon = ButtonGreen = ButtonOrange = ButtonBlue = ButtonRed = ButtonGrey = RoundButton = blank;
        IconPause = IconPlay = IconRestart = IconHome = IconSoundOn = IconSoundOff = IconStar = IconStarEmpty = IconLock = IconCheck = IconBack = blank;
        BarBack = BarFill = blank;
        MapBackground = MapNode = MapNodeLocked = MapPin = PathDot = Logo = Spinner = TitleBanner = Sparkle = blank;
        // One kind only, so index 0 is the only valid one; both walking frames and the splat are
        // the same image.
        Bugs = new[] { new BugArt(blank, blank, blank) };
    }

    /// <summary>
    /// Holds the reference that the art set returned, not a copy made here.
    /// </summary>
    public MoleSkin[] Skins { get; }
    public Sprite Field { get; }
    public Sprite HoleBack { get; }
    public Sprite HoleFront { get; }
    public Sprite Hammer { get; }
    public Sprite Helmet { get; }
    public Sprite[] HelmetShards { get; }
    public Sprite Panel { get; }
    public Sprite Ribbon { get; }
    public Sprite ButtonGreen { get; }
    public Sprite ButtonOrange { get; }
    public Sprite ButtonBlue { get; }
    public Sprite ButtonRed { get; }
    public Sprite ButtonGrey { get; }
    public Sprite RoundButton { get; }
    public Sprite IconPause { get; }
    public Sprite IconPlay { get; }
    public Sprite IconRestart { get; }
    public Sprite IconHome { get; }
    public Sprite IconSoundOn { get; }
    public Sprite IconSoundOff { get; }
    public Sprite IconStar { get; }
    public Sprite IconStarEmpty { get; }
    public Sprite IconLock { get; }
    public Sprite IconCheck { get; }
    public Sprite IconBack { get; }
    public Sprite BarBack { get; }
    public Sprite BarFill { get; }
    public Sprite MapBackground { get; }
    public Sprite MapNode { get; }
    public Sprite MapNodeLocked { get; }
    public Sprite MapPin { get; }
    public Sprite PathDot { get; }
    public Sprite Logo { get; }
    public Sprite Spinner { get; }
    public Sprite TitleBanner { get; }
    public Sprite Sparkle { get; }
    public BugArt[] Bugs { get; }
}

/// <summary>One kind of critter: two walking frames and its splat.</summary>
public sealed record BugArt(Sprite Walk1, Sprite Walk2, Sprite Splat);
