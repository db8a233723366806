using Tok.Engine;
using Tok.Game;
using Tok.Game.Demo;

namespace Tok.Desktop.Composition;

/// <summary>The one place where the desktop host chooses the game it runs; every host mode goes through here.</summary>
public static class GameInstaller
{
    public static void Install(World world, GameHostOptions options) => DemoGame.Install(world, options);
}
