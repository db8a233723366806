using Tok.Engine;
using Tok.Game;
using Tok.Game.Demo;

namespace Tok.Bench;

/// <summary>
/// Every scenario the benchmark knows. A new one is a name, an installer and a script: the full game's round goes
/// here as <c>world => TokGame.Install(world, options)</c> with a script that plays it.
/// </summary>
public static class Scenarios
{
    public static readonly Scenario[] All =
    [
        new("demo-steady",
            "demo scene, pointer circling, one click during warm-up (only steady frames are measured)",
            InstallDemo,
            f => Scripts.CirclingPointer(f, frame => frame is >= 10 and < 13)),
        new("demo-clicking",
            "demo scene, pointer circling, a click every 30 frames (each click copies a template)",
            InstallDemo,
            f => Scripts.CirclingPointer(f, frame => frame % 30 < 2)),
    ];

    private static void InstallDemo(World world)
    {
        DemoGame.Install(world, new GameHostOptions { Seed = 1 });
        world.Scenes.LoadScene(0);
    }
}
