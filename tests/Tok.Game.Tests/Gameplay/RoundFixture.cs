/*
 * Builds a small playable round inside a headless host, so that tests can drive a controller frame
 * by frame and read the results off plain properties. The constructor only creates the host; Start
 * registers the scenes and loads the round, which runs Build, and Build fills in the object
 * properties. Until Start returns, Round and the scene objects are null and Holes is empty. Build
 * wires one of two controllers, endless/level or story, to the same set of holes, texts, screens
 * and sounds. The static template helpers work without a started round.
 */
using System.Numerics;
using Tok.Engine;
using Tok.Engine.Animation;
using Tok.Engine.Audio;
using Tok.Engine.Hosting;
using Tok.Engine.Input;
using Tok.Engine.Physics;
using Tok.Engine.Rendering;
using Tok.Engine.Scenes;
using Tok.Engine.UI;
using Tok.Game.Gameplay;

namespace Tok.Game.Tests.Gameplay;

/// <summary>
/// A bare round scene for controller and mole tests: a camera, L holes in a row, a hammer whose "HammerDown" turns its
/// collider on, the round's sound source, score/clock/progress texts and the three screens with their score texts.
/// Templates are plain: the hide, quick and death clips last a second and end by calling RemoveTarget, so tests reason in seconds.
/// </summary>
internal sealed class RoundFixture
{
    /// <summary>
    /// Also the prefix of the preference key for the scene's best score: tests read and write
    /// "TestRoundHighScore" by joining this with "HighScore".
    /// </summary>
    public const string SceneName = "TestRound";

    /// <summary>
    /// The seed goes to the host, so fixtures built with the default all start from the same one.
    /// </summary>
    public RoundFixture(int seed = 7) => Host = new HeadlessHost(seed);

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public RoundController Round { get; private set; } = null!;
    /// <summary>
    /// A plain cast of Round: it throws InvalidCastException after Start(story: true), and Story
    /// does the same after a start without it.
    /// </summary>
    public TokGameController Game => (TokGameController)Round;
    public TokStoryController Story => (TokStoryController)Round;
    public SceneObject[] Holes { get; private set; } = Array.Empty<SceneObject>();
    public SceneObject Hammer { get; private set; } = null!;
    public UIText Clock { get; private set; } = null!;
    public UIText Score { get; private set; } = null!;
    public UIText LevelText { get; private set; } = null!;
    public UIImage ProgressImage { get; private set; } = null!;
    public UIText TargetScore { get; private set; } = null!;
    public UIText LevelNumber { get; private set; } = null!;
    public SceneObject GameOver { get; private set; } = null!;
    public SceneObject Victory { get; private set; } = null!;
    public SceneObject Pause { get; private set; } = null!;
    public UIButton PauseButton { get; private set; } = null!;
    /// <summary>
    /// The clips are ten zero samples each. Tests recognise a played sound by the name given here,
    /// such as "levelup", so renaming one breaks their assertions.
    /// </summary>
    public AudioClip LevelUpSound { get; } = new("levelup", new float[10]);
    public AudioClip GameOverSound { get; } = new("gameover", new float[10]);
    public AudioClip VictorySound { get; } = new("victory", new float[10]);
    public AudioClip NewBestSound { get; } = new("newbest", new float[10]);

    /// <summary>
    /// Returns a recipe, not a mole: the lambda fills in whatever root object it is handed. A
    /// helmet is a real child object of that root, while brokenHelmet is only a template, and one
    /// that builds nothing.
    /// </summary>
    public static Template Mole(string name, int bonusMultiplier = 1, bool withHelmet = true) => new(name, root =>
    {
        var mole = root.AddComponent<TokMole>();
        mole.bonusMultiplier = bonusMultiplier;
        if (withHelmet)
        {
            mole.helmet = root.World.CreateObject("Helmet", root.Transform);
            mole.brokenHelmet = new Template("Shards", _ => { });
        }
        var c = root.AddComponent<Collider>();
        c.Size = new Vector3(1, 1, 1);
        var anim = root.AddComponent<AnimationStateMachine>();
        // MoleShow and MoleHit carry no RemoveTarget event, so a mole outlives them; the five
        // states added in the loop fire it at 1 s, the very end of their clip.
        anim.AddState("MoleShow", new AnimationClip("MoleShow", 0.25f));
        foreach (var state in new[] { "MoleQuick", "MoleHide", "MoleSmack", "MoleWhack", "MoleThud" })
            anim.AddState(state, new AnimationClip(state, 1f).Event(1f, "RemoveTarget"));
        anim.AddState("MoleHit", new AnimationClip("MoleHit", 0.2f));
    });

    /// <summary>
    /// Builds and loads a round; <paramref name="configure"/> sets scene fields before creation. A story round plays
    /// <paramref name="storyRows"/> when given, else rows that differ only in their targets.
    /// </summary>
    public RoundFixture Start(bool story = false, bool isEndless = true, int levels = 10, int holes = 9, Action<RoundController>? configure = null,
        LevelStory[]? storyRows = null)
    {
        // The arguments are only captured here; Build uses them when the scene loads, so configure
        // runs then and not on this line.
        World.Scenes.Register(new SceneDefinition(SceneName, 0, w => Build(w, story, isEndless, levels, storyRows, holes, configure)));
        World.Scenes.Register(new SceneDefinition("TokStartMenu", 1, w => w.CreateObject("Menu")));
        World.Scenes.LoadScene(SceneName);
        // Carries out the requested load now instead of leaving it pending. Tests read Game.levels
        // straight after Start, without stepping a frame, and depend on this.
        World.Scenes.ApplyPendingLoad();
        return this;
    }

    /// <summary>
    /// Row i asks for 200 + 100 × i points, so three rows ask for 200, 300 and 400; the other
    /// fields keep the defaults of LevelStory.
    /// </summary>
    private static LevelStory[] StoryRows(int count) =>
        Enumerable.Range(0, count).Select(i => new LevelStory { scoreToCompleteLevel = 200 + 100 * i }).ToArray();

    private void Build(World w, bool story, bool isEndless, int levelCount, LevelStory[]? storyRows, int holeCount, Action<RoundController>? configure)
    {
        var cam = w.CreateObject("Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>();

        Holes = new SceneObject[holeCount];
        for (int i = 0; i < holeCount; i++)
        {
            Holes[i] = w.CreateObject("Hole" + i);
            // Holes stand 2 apart along x from -4, so the default nine reach x = 12.
            Holes[i].Transform.Position = new Vector3(-4 + 2 * i, 0, 0);
        }

        Hammer = w.CreateObject("Hammer");
        Hammer.Tag = "Player";
        var hc = Hammer.AddComponent<Collider>();
        hc.Size = new Vector3(0.5f, 0.5f, 1);
        hc.Enabled = false;
        var ha = Hammer.AddComponent<AnimationStateMachine>();
        // The collider key is 1 at 0 s and steps to 0 at 0.1 s, the clip's full length, after
        // which the machine moves on to Idle. One swing can therefore hit for a tenth of a second.
        ha.AddState("Idle", new AnimationClip("Idle", 1f, loop: true))
          .AddState("HammerDown", new AnimationClip("HammerDown", 0.1f)
              .Animate("", AnimatedProperty.ColliderEnabled, new Key(0, 1), new Key(0.1f, 0, Ease.Step)), next: "Idle");
        ha.DefaultState = "Idle";

        var go = w.CreateObject("GameController");
        // Tests find this object by its tag and send it HitBonus or ChangeScore by name, which
        // reaches either kind of controller.
        go.Tag = "GameController";
        go.AddComponent<AudioPlayer>();

        var canvas = w.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var gameCanvas = w.CreateObject("GameCanvas", canvas.Transform);
        Clock = Text(gameCanvas, "Clock");
        Score = Text(gameCanvas, "Score");
        TargetScore = Text(gameCanvas, "Target");
        LevelNumber = Text(gameCanvas, "LevelNumber");
        // The round is given only this object, as progressCanvas, and not the image or the level
        // text, so both have to stay on it or below it.
        var progress = w.CreateObject("Progress", gameCanvas.Transform);
        progress.AddComponent<UIRect>();
        ProgressImage = progress.AddComponent<UIImage>();
        ProgressImage.Filled = true;
        LevelText = Text(progress, "Text");
        var pb = w.CreateObject("PauseButton", gameCanvas.Transform);
        var pr = pb.AddComponent<UIRect>();
        pr.Anchor = new Vector2(1, 1);
        pr.Pivot = new Vector2(1, 1);
        pr.Size = new Vector2(100, 100);
        pb.AddComponent<UIImage>();
        PauseButton = pb.AddComponent<UIButton>();

        Pause = Screen(w, canvas, "Pause");
        GameOver = Screen(w, canvas, "GameOver");
        Victory = Screen(w, canvas, "Victory");

        var skins = new Template[6];
        for (int i = 0; i < 6; i++) skins[i] = Mole("Skin" + i);

        RoundController round;
        if (story)
        {
            var s = go.AddComponent<TokStoryController>();
            // Given rows take precedence, and levelCount is then ignored. isEndless has no effect
            // on a story round.
            s.levels = storyRows ?? StoryRows(levelCount);
            s.AllSkins = skins;
            s.TargetScore = TargetScore;
            s.LevelNumberText = LevelNumber;
            round = s;
        }
        else
        {
            var g = go.AddComponent<TokGameController>();
            g.isEndless = isEndless;
            // Only the length is chosen here; the controller writes the rows' values itself.
            g.levels = new Level[levelCount];
            g.AllPaidSkins = skins;
            round = g;
        }
        round.spawnPositions = Holes;
        round.moles = new Template[7];
        round.timeText = Clock;
        round.scoreText = Score;
        round.progressCanvas = progress;
        round.gameCanvas = gameCanvas;
        round.pauseCanvas = Pause;
        round.gameOverCanvas = GameOver;
        round.victoryCanvas = Victory;
        round.soundLevelUp = LevelUpSound;
        round.soundGameOver = GameOverSound;
        round.soundVictory = VictorySound;
        round.soundNewBest = NewBestSound;
        // Runs after the wiring above, so it can override any of it. Round is assigned only
        // afterwards, so the callback must use its argument and not the fixture's property.
        configure?.Invoke(round);
        Round = round;
    }

    /// <summary>
    /// Takes the world from the parent, which lets it serve both scene building and templates,
    /// where only the root is at hand.
    /// </summary>
    private static UIText Text(SceneObject parent, string name)
    {
        var o = parent.World.CreateObject(name, parent.Transform);
        o.AddComponent<UIRect>();
        return o.AddComponent<UIText>();
    }

    private static SceneObject Screen(World w, SceneObject canvas, string name)
    {
        var screen = w.CreateObject(name, canvas.Transform);
        var b = w.CreateObject("Base", screen.Transform);
        Text(b, "TextScore");
        Text(b, "TextHighScore");
        // Starts switched off, so that finding it active later proves the round celebrated a new
        // best. The screen itself is left active here.
        Text(b, "NewBest").SceneObject.SetActive(false);
        return screen;
    }

    /// <summary>A floating text template: a "Bonus" object whose child "Text" shows the points.</summary>
    public static Template FloatingText() => new("Bonus", root => Text(root, "Text"));

    /// <summary>What the latest floating text says.</summary>
    public string ShownText() => World.Objects.Last(o => o.Name == "Bonus" && !o.IsRemovalPending).Find("Text")!.GetComponent<UIText>()!.Text;

    /// <summary>
    /// Relies on the "Base" child that Screen creates; a name that is not below it ends in a null
    /// reference.
    /// </summary>
    public string ScreenText(SceneObject screen, string child) => screen.Find("Base/" + child)!.GetComponent<UIText>()!.Text;

    /// <summary>
    /// Leaves out moles already marked for removal, which the world can still list, so the count is
    /// of those still in play.
    /// </summary>
    public List<TokMole> Moles() => World.FindObjectsOfType<TokMole>().Where(m => !m.SceneObject.IsRemovalPending).ToList();

    /// <summary>Runs frames until the start delay is over, so the next frame is the first playing frame.</summary>
    public void SkipStartDelay() => Host.RunUntil(() => Round.startDelay <= 0, 600);

    /// <summary>
    /// Hands change an idle snapshot for a 1280 by 720 view and returns its result, so a test
    /// states only the input that differs.
    /// </summary>
    public static InputSnapshot Press(Func<InputSnapshot, InputSnapshot> change) => change(InputSnapshot.Idle(1280, 720));
}
