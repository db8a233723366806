using Tok.Engine;
using Tok.Engine.Scenes;

namespace Tok.Game.Demo;

/// <summary>
/// A small scene that exercises every part of the engine a host has to get right (sprites, texts, rectangles,
/// pointer, buttons, one-shot and looping sound), installed the same way the full game is.
/// </summary>
public static class DemoGame
{
    public const string SceneName = "Demo";

    /// <summary>Registers the demo scene at build index 0; the host loads it.</summary>
    public static void Install(World world, GameHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        var assets = new DemoAssets();
        world.Scenes.Register(new SceneDefinition(SceneName, 0, w => DemoScene.Build(w, assets)));
    }
}
