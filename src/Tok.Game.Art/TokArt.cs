using System.Numerics;
using Tok.Engine.Rendering;
using Tok.Game.Art.Painters;
using Tok.Game.Art.Raster;

namespace Tok.Game.Art;

/// <summary>
/// Every picture in Tok, drawn by code once at start-up. <see cref="Create"/> paints the sprites (in parallel by
/// default); after that the instance is read-only and can be shared by every scene.
/// World art (field, moles, gear, bugs, effects, map pieces) is at 128 px a unit, so a mole is about 1.3 units
/// wide and a hole 1.65; the two backgrounds fill a view 10 units tall. Interface art is at 100 px a unit and is
/// meant to be stretched to its rectangles at its own aspect ratio.
/// </summary>
public sealed class TokArt
{
    private readonly List<Sprite> all = [];

    private TokArt() { }

    /// <summary>
    /// From a hole's pivot to where a fully risen mole's pivot goes: zero, because both hole sprites pivot on the
    /// mole's seat just behind the front lip. A mole sinking lower than that must be cropped at this line.
    /// </summary>
    public static Vector2 MoleSeatOffset => Vector2.Zero;

    /// <summary>From a mole body's pivot (bottom centre) to the helmet's pivot, in world units.</summary>
    public static Vector2 HelmetOffset => new(0, (MolePainter.Bottom - GearPainter.HelmetOnMoleY) / MoleSprites.PixelsPerUnit);

    /// <summary>Every sprite, for preloading into the GPU or for checks.</summary>
    public IReadOnlyList<Sprite> All => all;

    // ----- Playing field -----

    /// <summary>A sunny meadow with a hedge along the top, 1280x720, filling a 10-unit-tall view (centre pivot).</summary>
    public Sprite FieldBackground { get; private set; } = null!;

    /// <summary>The back of a hole: dirt mound and dark opening. Draw it, then the mole, then <see cref="HoleFront"/>.</summary>
    public Sprite HoleBack { get; private set; } = null!;

    /// <summary>The near lip of the hole with grass tufts, drawn over the mole's lower body. Same size and pivot as the back.</summary>
    public Sprite HoleFront { get; private set; } = null!;

    // ----- Moles and gear -----

    /// <summary>The six mole skins, in the order the skin selection screen shows them.</summary>
    public MoleSkin[] Skins { get; private set; } = [];

    /// <summary>A yellow hard hat; its pivot is the underside of the brim. Place it at the mole's pivot plus <see cref="HelmetOffset"/>.</summary>
    public Sprite Helmet { get; private set; } = null!;

    /// <summary>Four pieces of the helmet for the break effect, centre pivots: top-right, right, bottom-left, top-left.</summary>
    public Sprite[] HelmetShards { get; private set; } = [];

    /// <summary>The player's mallet, head up; the pivot is near the end of the handle so it swings from the hand.</summary>
    public Sprite Hammer { get; private set; } = null!;

    // ----- Menu critters -----

    /// <summary>Ladybug, beetle and ant, seen from above, head up, centre pivots.</summary>
    public CritterArt[] Critters { get; private set; } = [];

    public CritterArt Ladybug => Critters[0];
    public CritterArt Beetle => Critters[1];
    public CritterArt Ant => Critters[2];

    // ----- Effects (centre pivots) -----

    public Sprite Star { get; private set; } = null!;
    public Sprite Sparkle { get; private set; } = null!;

    /// <summary>The comic burst flashed where the hammer lands.</summary>
    public Sprite Pow { get; private set; } = null!;

    public Sprite Dust { get; private set; } = null!;

    /// <summary>The ring on the ground under a keyboard or gamepad player's blow.</summary>
    public Sprite AimRing { get; private set; } = null!;
    public Sprite Coin { get; private set; } = null!;
    public Sprite Plus { get; private set; } = null!;

    // ----- Interface: buttons carry no text; the game writes labels on the face (upper 80% of the sprite). -----

    public Sprite ButtonGreen { get; private set; } = null!;
    public Sprite ButtonOrange { get; private set; } = null!;
    public Sprite ButtonBlue { get; private set; } = null!;
    public Sprite ButtonRed { get; private set; } = null!;
    public Sprite ButtonGrey { get; private set; } = null!;

    /// <summary>Round backgrounds for the icon buttons; an icon sprite drawn at the same centre fits inside.</summary>
    public Sprite RoundButtonGreen { get; private set; } = null!;
    public Sprite RoundButtonOrange { get; private set; } = null!;
    public Sprite RoundButtonBlue { get; private set; } = null!;
    public Sprite RoundButtonRed { get; private set; } = null!;
    public Sprite RoundButtonGrey { get; private set; } = null!;

    /// <summary>A cream card in a wooden frame for dialogs.</summary>
    public Sprite Panel { get; private set; } = null!;

    /// <summary>Sunken track; <see cref="ProgressBarFill"/> fits 8 px inside it and is meant to be cropped from the left.</summary>
    public Sprite ProgressBarBack { get; private set; } = null!;
    public Sprite ProgressBarFill { get; private set; } = null!;

    // ----- Icons: white glyphs (96x96) for the round buttons -----

    public Sprite IconPause { get; private set; } = null!;
    public Sprite IconPlay { get; private set; } = null!;
    public Sprite IconRestart { get; private set; } = null!;
    public Sprite IconHome { get; private set; } = null!;
    public Sprite IconSoundOn { get; private set; } = null!;
    public Sprite IconSoundOff { get; private set; } = null!;
    public Sprite IconLock { get; private set; } = null!;
    public Sprite IconCheck { get; private set; } = null!;
    public Sprite IconBack { get; private set; } = null!;
    public Sprite IconGear { get; private set; } = null!;

    /// <summary>Gold star for earned stars on the map and results screen.</summary>
    public Sprite StarFilled { get; private set; } = null!;

    /// <summary>The sunken slot of a star not yet earned, same size as <see cref="StarFilled"/>.</summary>
    public Sprite StarEmpty { get; private set; } = null!;

    // ----- Level map (world art, 128 px a unit; the background fills a 10-unit-tall view) -----

    public Sprite MapBackground { get; private set; } = null!;

    /// <summary>A stepping stone; a row of them is the path between levels.</summary>
    public Sprite MapStone { get; private set; } = null!;

    /// <summary>A gold badge for a playable level; the game writes its number in the middle.</summary>
    public Sprite LevelNodeUnlocked { get; private set; } = null!;

    /// <summary>A grey badge with a padlock for a level not yet reached.</summary>
    public Sprite LevelNodeLocked { get; private set; } = null!;

    /// <summary>The marker over the current level; its pivot is its tip.</summary>
    public Sprite LevelPin { get; private set; } = null!;

    // ----- Splash and title -----

    /// <summary>The studio logo: "Tok" in chunky letters with a mole peeking over the "o".</summary>
    public Sprite Logo { get; private set; } = null!;

    /// <summary>One arc of a ring, to be rotated while loading.</summary>
    public Sprite Spinner { get; private set; } = null!;

    public Sprite LoadingBarBack { get; private set; } = null!;

    /// <summary>Striped orange fill, 8 px inside <see cref="LoadingBarBack"/>, cropped from the left to show progress.</summary>
    public Sprite LoadingBarFill { get; private set; } = null!;

    /// <summary>A red ribbon for the game title and level headers; the text goes on the middle band.</summary>
    public Sprite TitleBanner { get; private set; } = null!;

    public static TokArt Create(bool parallel = true)
    {
        var art = new TokArt();
        var (jobs, finish) = art.Plan();
        var results = new Sprite[jobs.Count][];
        if (parallel)
            // A few painters at once: enough to finish while the window opens, without every core's canvases in memory together.
            Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = 2 }, i => results[i] = jobs[i].Paint());
        else
            for (int i = 0; i < jobs.Count; i++)
                results[i] = jobs[i].Paint();
        foreach (var r in results)
            art.all.AddRange(r);
        finish();
        // The scratch canvases are not needed again this run.
        RasterPool.Release();
        return art;
    }

    /// <summary>One independent piece of painting; the art sheet tool times them one by one.</summary>
    internal sealed record Job(Func<Sprite[]> Paint);

    /// <summary>Lists every painting job for this instance, and what to do once they have all run.</summary>
    internal (List<Job> Jobs, Action Finish) Plan()
    {
        var art = this;
        var jobs = new List<Job>();
        void One(Func<Sprite> paint) => jobs.Add(new Job(() => [paint()]));

        // The two big backgrounds go first so they do not end up as the last, lonely jobs of a parallel run.
        One(() => art.FieldBackground = FieldPainter.Background(1280, 720, "field.background", 17));
        One(() => art.MapBackground = MapPainter.Background(1280, 720, "map.background"));
        One(() => art.HoleBack = FieldPainter.HoleBack("field.hole.back"));
        One(() => art.HoleFront = FieldPainter.HoleFront("field.hole.front"));

        var skinSprites = new Sprite[MoleLook.All.Length, 6];
        for (int i = 0; i < MoleLook.All.Length; i++)
        {
            int s = i;
            var look = MoleLook.All[i];
            string id = $"mole.{look.Name.ToLowerInvariant()}";
            jobs.Add(new Job(() =>
            {
                var faces = MoleSprites.Faces(look, id);
                (skinSprites[s, 0], skinSprites[s, 1], skinSprites[s, 2], skinSprites[s, 5]) = (faces[0], faces[1], faces[2], faces[3]);
                return faces;
            }));
            One(() => skinSprites[s, 3] = MoleSprites.Flat(look, id + ".flat"));
            One(() => skinSprites[s, 4] = MoleSprites.Ghost(look, id + ".ghost"));
        }
        One(() => art.Helmet = GearPainter.Helmet("gear.helmet"));
        jobs.Add(new Job(() => art.HelmetShards = GearPainter.HelmetShards("gear.helmet.shard")));
        One(() => art.Hammer = GearPainter.Hammer("gear.hammer"));

        CritterKind[] kinds = [CritterKind.Ladybug, CritterKind.Beetle, CritterKind.Ant];
        var critterSprites = new Sprite[kinds.Length, 3];
        for (int i = 0; i < kinds.Length; i++)
        {
            int s = i;
            var kind = kinds[i];
            string id = $"critter.{kind.ToString().ToLowerInvariant()}";
            One(() => critterSprites[s, 0] = CritterPainter.Walk(kind, 0, id + ".walk0"));
            One(() => critterSprites[s, 1] = CritterPainter.Walk(kind, 1, id + ".walk1"));
            One(() => critterSprites[s, 2] = CritterPainter.Splat(kind, id + ".splat"));
        }

        One(() => art.Star = EffectPainter.Star("fx.star"));
        One(() => art.Sparkle = EffectPainter.Sparkle("fx.sparkle"));
        One(() => art.Pow = EffectPainter.Pow("fx.pow"));
        One(() => art.Dust = EffectPainter.Dust("fx.dust"));
        One(() => art.AimRing = EffectPainter.AimRing("fx.aim"));
        One(() => art.Coin = EffectPainter.Coin("fx.coin"));
        One(() => art.Plus = EffectPainter.Plus("fx.plus"));

        One(() => art.ButtonGreen = UiPainter.Button(Palette.Green, "ui.button.green"));
        One(() => art.ButtonOrange = UiPainter.Button(Palette.Orange, "ui.button.orange"));
        One(() => art.ButtonBlue = UiPainter.Button(Palette.Blue, "ui.button.blue"));
        One(() => art.ButtonRed = UiPainter.Button(Palette.Red, "ui.button.red"));
        One(() => art.ButtonGrey = UiPainter.Button(Palette.Grey, "ui.button.grey"));
        One(() => art.RoundButtonGreen = UiPainter.RoundButton(Palette.Green, "ui.round.green"));
        One(() => art.RoundButtonOrange = UiPainter.RoundButton(Palette.Orange, "ui.round.orange"));
        One(() => art.RoundButtonBlue = UiPainter.RoundButton(Palette.Blue, "ui.round.blue"));
        One(() => art.RoundButtonRed = UiPainter.RoundButton(Palette.Red, "ui.round.red"));
        One(() => art.RoundButtonGrey = UiPainter.RoundButton(Palette.Grey, "ui.round.grey"));
        One(() => art.Panel = UiPainter.Panel("ui.panel"));
        One(() => art.ProgressBarBack = UiPainter.BarTrack(Palette.Ink.WithAlpha(0.55f), "ui.progress.back"));
        One(() => art.ProgressBarFill = UiPainter.BarFill(Palette.Green, "ui.progress.fill"));
        One(() => art.TitleBanner = UiPainter.TitleBanner("ui.banner"));

        One(() => art.IconPause = IconPainter.Pause("icon.pause"));
        One(() => art.IconPlay = IconPainter.Play("icon.play"));
        One(() => art.IconRestart = IconPainter.Restart("icon.restart"));
        One(() => art.IconHome = IconPainter.Home("icon.home"));
        One(() => art.IconSoundOn = IconPainter.SoundOn("icon.sound.on"));
        One(() => art.IconSoundOff = IconPainter.SoundOff("icon.sound.off"));
        One(() => art.IconLock = IconPainter.Lock("icon.lock"));
        One(() => art.IconCheck = IconPainter.Check("icon.check"));
        One(() => art.IconBack = IconPainter.Back("icon.back"));
        One(() => art.IconGear = IconPainter.Gear("icon.gear"));
        One(() => art.StarFilled = IconPainter.MapStar(true, "icon.star.filled"));
        One(() => art.StarEmpty = IconPainter.MapStar(false, "icon.star.empty"));

        One(() => art.MapStone = MapPainter.Stone("map.stone"));
        One(() => art.LevelNodeUnlocked = MapPainter.Node(true, "map.node.unlocked"));
        One(() => art.LevelNodeLocked = MapPainter.Node(false, "map.node.locked"));
        One(() => art.LevelPin = MapPainter.Pin("map.pin"));

        One(() => art.Logo = SplashPainter.Logo("splash.logo"));
        One(() => art.Spinner = SplashPainter.Spinner("splash.spinner"));
        One(() => art.LoadingBarBack = UiPainter.BarTrack(Palette.Cream, "splash.loading.back", 480, 44));
        One(() => art.LoadingBarFill = UiPainter.BarFill(Palette.Orange, "splash.loading.fill", 464, 28, stripes: true));

        return (jobs, Finish);

        void Finish()
        {
            art.Skins = new MoleSkin[MoleLook.All.Length];
            for (int i = 0; i < art.Skins.Length; i++)
            {
                art.Skins[i] = new MoleSkin(i, MoleLook.All[i].Name,
                    skinSprites[i, 0], skinSprites[i, 1], skinSprites[i, 2], skinSprites[i, 3], skinSprites[i, 4], skinSprites[i, 5]);
            }
            art.Critters = new CritterArt[kinds.Length];
            for (int i = 0; i < kinds.Length; i++)
                art.Critters[i] = new CritterArt(kinds[i].ToString(), [critterSprites[i, 0], critterSprites[i, 1]], critterSprites[i, 2]);
        }
    }

    /// <summary>An empty instance for <see cref="Plan"/> to fill.</summary>
    internal static TokArt Blank() => new();
}
