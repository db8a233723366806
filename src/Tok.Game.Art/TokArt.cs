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

    /// <summary>Paints every sprite (a few painters at once when <paramref name="parallel"/>).</summary>
    public static TokArt Create(bool parallel = true) => Paint(parallel, painted: null);

    /// <summary>
    /// Paints every sprite and hands each job's sprites to <paramref name="painted"/> (on the painting thread) as soon
    /// as they are done, so that they can be stored and their pixels let go before the next job needs memory.
    /// </summary>
    internal static TokArt Paint(bool parallel, Action<int, Sprite[]>? painted)
    {
        var (jobs, _) = Blank().Plan();
        var results = new Sprite[jobs.Count][];
        void Run(int i)
        {
            results[i] = jobs[i].Paint();
            painted?.Invoke(i, results[i]);
        }
        int[] large = [.. Enumerable.Range(0, jobs.Count).Where(i => jobs[i].Large)];
        int[] small = [.. Enumerable.Range(0, jobs.Count).Where(i => !jobs[i].Large)];
        if (parallel)
        {
            // Two painters: one paints the large pictures one after the other, so that only one full-screen canvas is
            // ever in memory, and then helps the other with the small ones.
            int next = -1;
            void Small()
            {
                for (int k; (k = Interlocked.Increment(ref next)) < small.Length;)
                    Run(small[k]);
            }
            Parallel.Invoke(() =>
            {
                foreach (int i in large) Run(i);
                RasterPool.DropLarge();
                Small();
            }, Small);
        }
        else
        {
            foreach (int i in large) Run(i);
            RasterPool.DropLarge();
            foreach (int i in small) Run(i);
        }
        // The scratch canvases are not needed again this run.
        RasterPool.Release();
        return FromSprites(results);
    }

    /// <summary>A set made of sprites painted before: <paramref name="perJob"/> holds each painting job's sprites, in plan order.</summary>
    internal static TokArt FromSprites(IReadOnlyList<Sprite[]> perJob)
    {
        var art = Blank();
        var (jobs, finish) = art.Plan();
        if (perJob.Count != jobs.Count) throw new ArgumentException($"The art set has {jobs.Count} painting jobs, not {perJob.Count}.", nameof(perJob));
        for (int i = 0; i < jobs.Count; i++)
        {
            jobs[i].Place(perJob[i]);
            art.all.AddRange(perJob[i]);
        }
        finish();
        art.ByJob = perJob;
        return art;
    }

    /// <summary>The cache file the sprites read their pixels from, held open for as long as the set lives.</summary>
    private IDisposable? _pixelSource;

    internal void KeepOpen(IDisposable pixelSource) => _pixelSource = pixelSource;

    /// <summary>Whether this set was painted in this process (rather than read back from the art cache).</summary>
    public bool Painted => _pixelSource is not Cache.ArtCacheFile;

    /// <summary>The sprites of each painting job, in plan order: what <see cref="FromSprites"/> takes back.</summary>
    internal IReadOnlyList<Sprite[]> ByJob { get; private set; } = [];

    /// <summary>
    /// One independent piece of painting, and where its sprites go in the set. Painting and placing are apart so that a
    /// set read back from the cache is placed exactly as a painted one; the art sheet tool times the painting one by one.
    /// </summary>
    internal sealed record Job(Func<Sprite[]> Paint, Action<Sprite[]> Place, bool Large = false);

    /// <summary>Lists every painting job for this instance, and what to do once they have all run.</summary>
    internal (List<Job> Jobs, Action Finish) Plan()
    {
        var art = this;
        var jobs = new List<Job>();
        void One(Func<Sprite> paint, Action<Sprite> place) => jobs.Add(new Job(() => [paint()], made => place(made[0])));

        // The two full-screen backgrounds, painted one at a time beside the rest.
        jobs.Add(new Job(() => [FieldPainter.Background(1280, 720, "field.background", 17)], made => art.FieldBackground = made[0], Large: true));
        jobs.Add(new Job(() => [MapPainter.Background(1280, 720, "map.background")], made => art.MapBackground = made[0], Large: true));
        One(() => FieldPainter.HoleBack("field.hole.back"), made => art.HoleBack = made);
        One(() => FieldPainter.HoleFront("field.hole.front"), made => art.HoleFront = made);

        var skinSprites = new Sprite[MoleLook.All.Length, 6];
        for (int i = 0; i < MoleLook.All.Length; i++)
        {
            int s = i;
            var look = MoleLook.All[i];
            string id = $"mole.{look.Name.ToLowerInvariant()}";
            jobs.Add(new Job(() => MoleSprites.Faces(look, id),
                faces => (skinSprites[s, 0], skinSprites[s, 1], skinSprites[s, 2], skinSprites[s, 5]) = (faces[0], faces[1], faces[2], faces[3])));
            One(() => MoleSprites.Flat(look, id + ".flat"), made => skinSprites[s, 3] = made);
            One(() => MoleSprites.Ghost(look, id + ".ghost"), made => skinSprites[s, 4] = made);
        }
        One(() => GearPainter.Helmet("gear.helmet"), made => art.Helmet = made);
        jobs.Add(new Job(() => GearPainter.HelmetShards("gear.helmet.shard"), shards => art.HelmetShards = shards));
        One(() => GearPainter.Hammer("gear.hammer"), made => art.Hammer = made);

        CritterKind[] kinds = [CritterKind.Ladybug, CritterKind.Beetle, CritterKind.Ant];
        var critterSprites = new Sprite[kinds.Length, 3];
        for (int i = 0; i < kinds.Length; i++)
        {
            int s = i;
            var kind = kinds[i];
            string id = $"critter.{kind.ToString().ToLowerInvariant()}";
            One(() => CritterPainter.Walk(kind, 0, id + ".walk0"), made => critterSprites[s, 0] = made);
            One(() => CritterPainter.Walk(kind, 1, id + ".walk1"), made => critterSprites[s, 1] = made);
            One(() => CritterPainter.Splat(kind, id + ".splat"), made => critterSprites[s, 2] = made);
        }

        One(() => EffectPainter.Star("fx.star"), made => art.Star = made);
        One(() => EffectPainter.Sparkle("fx.sparkle"), made => art.Sparkle = made);
        One(() => EffectPainter.Pow("fx.pow"), made => art.Pow = made);
        One(() => EffectPainter.Dust("fx.dust"), made => art.Dust = made);
        One(() => EffectPainter.AimRing("fx.aim"), made => art.AimRing = made);
        One(() => EffectPainter.Coin("fx.coin"), made => art.Coin = made);
        One(() => EffectPainter.Plus("fx.plus"), made => art.Plus = made);

        One(() => UiPainter.Button(Palette.Green, "ui.button.green"), made => art.ButtonGreen = made);
        One(() => UiPainter.Button(Palette.Orange, "ui.button.orange"), made => art.ButtonOrange = made);
        One(() => UiPainter.Button(Palette.Blue, "ui.button.blue"), made => art.ButtonBlue = made);
        One(() => UiPainter.Button(Palette.Red, "ui.button.red"), made => art.ButtonRed = made);
        One(() => UiPainter.Button(Palette.Grey, "ui.button.grey"), made => art.ButtonGrey = made);
        One(() => UiPainter.RoundButton(Palette.Green, "ui.round.green"), made => art.RoundButtonGreen = made);
        One(() => UiPainter.RoundButton(Palette.Orange, "ui.round.orange"), made => art.RoundButtonOrange = made);
        One(() => UiPainter.RoundButton(Palette.Blue, "ui.round.blue"), made => art.RoundButtonBlue = made);
        One(() => UiPainter.RoundButton(Palette.Red, "ui.round.red"), made => art.RoundButtonRed = made);
        One(() => UiPainter.RoundButton(Palette.Grey, "ui.round.grey"), made => art.RoundButtonGrey = made);
        One(() => UiPainter.Panel("ui.panel"), made => art.Panel = made);
        One(() => UiPainter.BarTrack(Palette.Ink.WithAlpha(0.55f), "ui.progress.back"), made => art.ProgressBarBack = made);
        One(() => UiPainter.BarFill(Palette.Green, "ui.progress.fill"), made => art.ProgressBarFill = made);
        One(() => UiPainter.TitleBanner("ui.banner"), made => art.TitleBanner = made);

        One(() => IconPainter.Pause("icon.pause"), made => art.IconPause = made);
        One(() => IconPainter.Play("icon.play"), made => art.IconPlay = made);
        One(() => IconPainter.Restart("icon.restart"), made => art.IconRestart = made);
        One(() => IconPainter.Home("icon.home"), made => art.IconHome = made);
        One(() => IconPainter.SoundOn("icon.sound.on"), made => art.IconSoundOn = made);
        One(() => IconPainter.SoundOff("icon.sound.off"), made => art.IconSoundOff = made);
        One(() => IconPainter.Lock("icon.lock"), made => art.IconLock = made);
        One(() => IconPainter.Check("icon.check"), made => art.IconCheck = made);
        One(() => IconPainter.Back("icon.back"), made => art.IconBack = made);
        One(() => IconPainter.Gear("icon.gear"), made => art.IconGear = made);
        One(() => IconPainter.MapStar(true, "icon.star.filled"), made => art.StarFilled = made);
        One(() => IconPainter.MapStar(false, "icon.star.empty"), made => art.StarEmpty = made);

        One(() => MapPainter.Stone("map.stone"), made => art.MapStone = made);
        One(() => MapPainter.Node(true, "map.node.unlocked"), made => art.LevelNodeUnlocked = made);
        One(() => MapPainter.Node(false, "map.node.locked"), made => art.LevelNodeLocked = made);
        One(() => MapPainter.Pin("map.pin"), made => art.LevelPin = made);

        One(() => SplashPainter.Logo("splash.logo"), made => art.Logo = made);
        One(() => SplashPainter.Spinner("splash.spinner"), made => art.Spinner = made);
        One(() => UiPainter.BarTrack(Palette.Cream, "splash.loading.back", 480, 44), made => art.LoadingBarBack = made);
        One(() => UiPainter.BarFill(Palette.Orange, "splash.loading.fill", 464, 28, stripes: true), made => art.LoadingBarFill = made);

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
