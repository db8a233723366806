using Tok.Engine;
using Tok.Engine.Rendering;
using Tok.Engine.UI;
using Tok.Game.Frontend;
using Tok.Game.Gameplay;

namespace Tok.Game.Scenes;

/// <summary>
/// A round scene: the field with nine holes, the hammer, the round controller with its sound source, and the
/// interface: score, clock, level progress, pause button, and the pause, game-over and victory screens.
/// </summary>
public static class RoundScene
{
    public const string EndlessName = "TokEndless";
    public const string LevelsName = "TokLevels";
    public const string StoryName = "StoryMode";

    /// <summary>Endless tables are long enough that nobody reaches their end.</summary>
    public const int EndlessLevels = 200;

    /// <summary>A level round is short, so it can be won.</summary>
    public const int LevelRoundLevels = 5;

    public static void Build(World world, TokAssets assets, RoundKind kind)
    {
        var art = assets.Art;
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        var camera = cameraObject.AddComponent<Camera>();
        camera.MinVisibleWidth = assets.Layout.MinVisibleWidth;
        camera.OrthographicSize = assets.Layout.RoundViewSize;
        camera.BackgroundColor = Color.FromHex("#5a9e3c");

        Backdrop.Picture(world, "Field", art.Field, -100);

        var holes = new SceneObject[assets.Layout.Holes.Length];
        for (int i = 0; i < holes.Length; i++)
        {
            var hole = world.CreateObject("Hole" + i);
            hole.Transform.Position = assets.Layout.Holes[i];
            var back = world.CreateObject("Back", hole.Transform);
            var br = back.AddComponent<SpriteRenderer>();
            br.Sprite = art.HoleBack;
            br.SortingOrder = MoleTemplates.BodyOrder - 5;
            var front = world.CreateObject("Front", hole.Transform);
            var fr = front.AddComponent<SpriteRenderer>();
            fr.Sprite = art.HoleFront;
            fr.SortingOrder = MoleTemplates.BodyOrder + 10;
            holes[i] = hole;
        }

        Hammer.Build(world, assets);
        if (kind != RoundKind.Story)
        {
            // Now and then a critter wanders over the field: squashing it with the hammer scores the spare bonus.
            var critters = world.CreateObject("Critters").AddComponent<Main>();
            critters.bugs = RunTemplates.For(world, assets).Critters;
            critters.MaxBugsAtATime = 0;
        }

        PersistentAudio.Build(world, assets);
        var controllerObject = world.CreateObject("GameController");
        Backdrop.SoundSource(world, "GameController", controllerObject).Volume = 0.9f;

        world.CreateObject("EventSystem").AddComponent<EventSystem>();
        var ui = new RoundInterface(world, assets, kind);

        var templates = RunTemplates.For(world, assets);
        var skins = templates.Skins;

        RoundController round;
        if (kind == RoundKind.Story)
        {
            var story = controllerObject.AddComponent<TokStoryController>();
            story.levels = StoryTable.Rows();
            story.AllSkins = skins;
            story.TargetScore = ui.TargetScore;
            story.LevelNumberText = ui.LevelNumber;
            round = story;
        }
        else
        {
            var game = controllerObject.AddComponent<TokGameController>();
            game.isEndless = kind == RoundKind.Endless;
            game.levels = new Level[kind == RoundKind.Endless ? EndlessLevels : LevelRoundLevels];
            game.AllPaidSkins = skins;
            round = game;
        }
        controllerObject.AddComponent<MalletCursor>().round = round;
        round.spawnPositions = holes;
        round.moles = new Template[7];
        round.bonusEffect = templates.BonusText;
        var motion = controllerObject.AddComponent<RoundMotion>();
        motion.round = round;
        motion.templates = templates;
        round.readyGoEffect = templates.ReadyGo;
        // The first moles come up once "GO!" has cleared the field, not under it.
        round.startDelay = EffectTemplates.ReadyGoSeconds;
        // A held arrow crosses the field (about 11 units) in two seconds: quick, yet a player can stop on a hole.
        round.playerObjectSpeed = 5f;
        round.timeText = ui.Clock;
        round.scoreText = ui.Score;
        round.gameCanvas = ui.GameCanvas;
        round.progressCanvas = ui.Progress;
        round.pauseCanvas = ui.PauseCanvas;
        round.gameOverCanvas = ui.GameOverCanvas;
        round.victoryCanvas = ui.VictoryCanvas;
        round.soundLevelUp = assets.Sounds.LevelUp;
        round.soundGameOver = assets.Sounds.GameOver;
        round.soundVictory = assets.Sounds.Victory;
        round.soundNewBest = assets.Sounds.Star;
        ui.Wire(round);
    }
}
