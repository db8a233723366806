using Tok.Bench.Demo;
using Tok.Engine;
using Tok.Engine.Input;
using Tok.Game;
using Tok.Game.Bot;
using Tok.Game.Gameplay;
using Tok.Game.Scenes;

namespace Tok.Bench;

/// <summary>
/// Every scenario the benchmark knows. A new one is a name, an installer and a player.
/// </summary>
public static class Scenarios
{
    public static readonly Scenario[] All =
    [
        new("demo-steady",
            "demo scene, pointer circling, one click during warm-up (only steady frames are measured)",
            InstallDemo,
            () => (_, f) => Scripts.CirclingPointer(f, frame => frame is >= 10 and < 13)),
        new("demo-clicking",
            "demo scene, pointer circling, a click every 30 frames (each click copies a template)",
            InstallDemo,
            () => (_, f) => Scripts.CirclingPointer(f, frame => frame % 30 < 2)),
        new("round-endless",
            "Tok's endless round played by the built-in bot (no ads, no analytics), rounds restarting as they end",
            world => TokGame.Install(world, new GameHostOptions { Scene = RoundScene.EndlessName, Seed = 1, Bot = true }),
            () =>
            {
                // Staying in the round: it restarts at every end and never pauses or tours.
                var bot = new RoundBot { Tours = false };
                return (world, _) => bot.Next(world, InputSnapshot.Idle(1280, 720));
            },
            WarmUp: Scenario.RoundWarmUp, RoundOver: RoundIsOver),
        new("tour-splash",
            "from the splash with the simulated ad network and local analytics, the bot (skill 0.4) touring the menu, every mode, skins and the map, with ads and scene loads",
            world => InstallWithOutsideWorld(world, scene: null, bot: false),
            () =>
            {
                var bot = new RoundBot(BotSkill.Default, seed: 1);
                return (world, _) => bot.Next(world, InputSnapshot.Idle(1280, 720));
            }),
        new("round-outside",
            "the endless round played by the bot as the desktop runs it: simulated ad network and local analytics installed, rounds restarting as they end",
            world => InstallWithOutsideWorld(world, RoundScene.EndlessName, bot: true),
            () =>
            {
                // Staying in the round: it restarts at every end and never pauses or tours.
                var bot = new RoundBot { Tours = false };
                return (world, _) => bot.Next(world, InputSnapshot.Idle(1280, 720));
            },
            WarmUp: Scenario.RoundWarmUp, RoundOver: RoundIsOver),
        LateRound("round-late", 27, "level 28, a wave of eight moles"),
        LateRound("round-top", RoundScene.EndlessLevels - 1, "the table's last level, where the climb stops"),
        new("round-idle",
            "the endless round left alone: nobody plays, no waves come up and the clock is held, so only the critters that wander over the field are copied",
            world => TokGame.Install(world, new GameHostOptions { Scene = RoundScene.EndlessName, Seed = 1 }),
            () =>
            {
                TokGameController? round = null;
                return (world, _) =>
                {
                    round ??= world.FindObjectOfType<TokGameController>();
                    if (round is not null)
                    {
                        round.showDelayCount = float.MaxValue;
                        round.timeLeft = 60f;
                    }
                    return InputSnapshot.Idle(1280, 720);
                };
            },
            WarmUp: Scenario.RoundWarmUp, RoundOver: RoundIsOver),
        new("story-map",
            "the story map's 31 level buttons, the pointer circling over them (each hovered button grows)",
            world => TokGame.Install(world, new GameHostOptions { Scene = MapScene.Name, Seed = 1 }),
            () => (_, f) => Scripts.CirclingPointer(f, _ => false)),
        new("menu-modal",
            "the start menu under a full-screen ad counting down to its reward: a modal with nothing to select over a screen of buttons",
            world => TokGame.Install(world, new GameHostOptions { Scene = MenuScene.Name, Seed = 1 }),
            () => (world, _) =>
            {
                // The countdown's screen holds no button until the reward is due.
                world.UI.ModalRoot ??= world.CreateObject("Rewarded countdown");
                return InputSnapshot.Idle(1280, 720);
            }),
        new("prefs-saving",
            "demo scene, a preference changed every frame on a working disk: every frame writes and flushes the file",
            InstallDemo,
            () => ChangingAPreference,
            BenchPreferences.Working),
        new("prefs-failing",
            "demo scene, a preference changed every frame on a disk that refuses every save (the retries wait longer each time)",
            InstallDemo,
            () => ChangingAPreference,
            BenchPreferences.Failing),
    ];

    /// <summary>
    /// The endless round as the desktop runs it (ad network and analytics installed), every round moved to row
    /// <paramref name="level"/> of its table as it starts, played by the bot and restarted as it ends.
    /// </summary>
    private static Scenario LateRound(string name, int level, string what) => new(name,
        $"the endless round from {what}, with the simulated ad network and local analytics, played by the bot, rounds restarting as they end (each restart starts at that level again)",
        world => InstallWithOutsideWorld(world, RoundScene.EndlessName, bot: true),
        () =>
        {
            var bot = new RoundBot { Tours = false };
            var jump = new LevelJump(level);
            return (world, _) =>
            {
                jump.Apply(world);
                return bot.Next(world, InputSnapshot.Idle(1280, 720));
            };
        },
        WarmUp: Scenario.RoundWarmUp, RoundOver: RoundIsOver);

    private static bool RoundIsOver(World world) => world.FindObjectOfType<TokGameController>() is { isGameOver: true };

    /// <summary>The game as the desktop puts it together, its analytics written to a folder of the benchmark's own.</summary>
    private static void InstallWithOutsideWorld(World world, string? scene, bool bot)
    {
        string data = Path.Combine(Path.GetTempPath(), "tok-bench-" + (scene ?? "tour"));
        Directory.CreateDirectory(data);
        // Each measured run keeps its outside world until the process ends: a few threads and files, nothing per frame.
        _ = Tok.Desktop.Composition.GameInstaller.Install(world, new GameHostOptions { DataDirectory = data, Seed = 1, Scene = scene, Bot = bot });
    }


    private static InputSnapshot ChangingAPreference(World world, int frame)
    {
        world.Preferences.SetInt("bench.frame", frame);
        return Scripts.CirclingPointer(frame, _ => false);
    }

    private static void InstallDemo(World world)
    {
        DemoGame.Install(world);
        world.Scenes.LoadScene(0);
    }
}
