/*
 * Gives the scene builders their sprites by the part each plays, so the choice of picture for a
 * Ribbon or a MapNode is made in one place, the constructor. It copies references out of one
 * TokArt into properties without setters, so the choice holds for the object's life. The story
 * map's road is the exception: it is composed from PathDot on the first read of MapRoad.
 */
using Tok.Engine.Rendering;
using Tok.Game.Art;

namespace Tok.Game.Scenes;

/// <summary>The sprites the scenes use, named by the role they play in a scene, taken from Tok's art set.</summary>
public sealed class SceneArt
{
    public SceneArt(TokArt art)
    {
        Source = art;
        // The array is shared with the art set, and its order is the skin number: RunTemplates
        // builds one mole per index, and SkinScene focuses the card at the stored SelectedSkin
        // index. Reordering it changes which mole a stored number means.
        Skins = art.Skins;
        Field = art.FieldBackground;
        HoleBack = art.HoleBack;
        HoleFront = art.HoleFront;
        Hammer = art.Hammer;
        Helmet = art.Helmet;
        HelmetShards = art.HelmetShards;
        Panel = art.Panel;
        // Same picture as TitleBanner: SkinScene stretches it to 640 by 110 while SplashScene
        // shows it at 640 by 200, so new art has to suit both.
        Ribbon = art.TitleBanner;
        TitleBanner = art.TitleBanner;
        ButtonGreen = art.ButtonGreen;
        ButtonOrange = art.ButtonOrange;
        ButtonBlue = art.ButtonBlue;
        ButtonRed = art.ButtonRed;
        RoundButton = art.RoundButtonOrange;
        IconPause = art.IconPause;
        IconPlay = art.IconPlay;
        IconRestart = art.IconRestart;
        IconHome = art.IconHome;
        IconSoundOn = art.IconSoundOn;
        IconSoundOff = art.IconSoundOff;
        IconStar = art.StarFilled;
        IconBack = art.IconBack;
        IconGear = art.IconGear;
        IconCheck = art.IconCheck;
        IconLock = art.IconLock;
        ButtonGrey = art.ButtonGrey;
        RoundButtonBlue = art.RoundButtonBlue;
        BarBack = art.ProgressBarBack;
        BarFill = art.ProgressBarFill;
        LoadingBarBack = art.LoadingBarBack;
        LoadingBarFill = art.LoadingBarFill;
        MapBackground = art.MapBackground;
        MapNode = art.LevelNodeUnlocked;
        MapNodeLocked = art.LevelNodeLocked;
        MapPin = art.LevelPin;
        PathDot = art.MapStone;
        // The lambda runs at the first read, not here. Lazy also keeps an exception thrown by its
        // factory, so a failed first read fails again on later ones.
        _mapRoad = new(() => RoadPicture.Compose("map.road", PathDot, MapScene.RoadStones()));
        Logo = art.Logo;
        Spinner = art.Spinner;
        Pow = art.Pow;
        AimRing = art.AimRing;
        Bugs = art.Critters;
    }

    public TokArt Source { get; }
    public MoleSkin[] Skins { get; }
    public Sprite Field { get; }
    /// <summary>
    /// RoundScene sorts this 5 below the mole's body and HoleFront 10 above it, so a mole shows
    /// between the two.
    /// </summary>
    public Sprite HoleBack { get; }
    public Sprite HoleFront { get; }
    public Sprite Hammer { get; }
    public Sprite Helmet { get; }
    public Sprite[] HelmetShards { get; }
    public Sprite Panel { get; }
    public Sprite Ribbon { get; }
    public Sprite TitleBanner { get; }
    public Sprite ButtonGreen { get; }
    public Sprite ButtonOrange { get; }
    public Sprite ButtonBlue { get; }
    public Sprite ButtonRed { get; }
    public Sprite RoundButton { get; }
    public Sprite IconPause { get; }
    public Sprite IconPlay { get; }
    public Sprite IconRestart { get; }
    public Sprite IconHome { get; }
    public Sprite IconSoundOn { get; }
    public Sprite IconSoundOff { get; }
    public Sprite IconStar { get; }
    public Sprite IconBack { get; }
    public Sprite IconGear { get; }
    public Sprite IconCheck { get; }
    public Sprite IconLock { get; }
    public Sprite ButtonGrey { get; }
    public Sprite RoundButtonBlue { get; }
    public Sprite BarBack { get; }
    public Sprite BarFill { get; }
    public Sprite LoadingBarBack { get; }
    public Sprite LoadingBarFill { get; }
    public Sprite MapBackground { get; }
    public Sprite MapNode { get; }
    public Sprite MapNodeLocked { get; }
    public Sprite MapPin { get; }
    public Sprite PathDot { get; }

    /// <summary>Every stone of the story map's road in one picture, made on first use and kept for later visits.</summary>
    public Sprite MapRoad => _mapRoad.Value;

    private readonly Lazy<Sprite> _mapRoad;
    public Sprite Logo { get; }
    public Sprite Spinner { get; }
    public Sprite Pow { get; }
    public Sprite AimRing { get; }
    public CritterArt[] Bugs { get; }
}
