using Tok.Engine;
using Tok.Engine.Scenes;

namespace Tok.Bench.Demo;

/// <summary>
/// The benchmark's baseline: a small scene that exercises every part of the engine a host has to get right
/// (sprites, texts, rectangles, pointer, buttons, one-shot and looping sound) with none of Tok's own game code,
/// so its figures show what the engine costs by itself.
/// </summary>
public static class DemoGame
{
    public const string SceneName = "Demo";

    /// <summary>Registers the demo scene at build index 0; the caller loads it.</summary>
    public static void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var assets = new DemoAssets();
        world.Scenes.Register(new SceneDefinition(SceneName, 0, w => DemoScene.Build(w, assets)));
    }
}
