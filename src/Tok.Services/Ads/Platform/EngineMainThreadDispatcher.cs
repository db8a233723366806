using Tok.Engine;
using Tok.Game.Platform.Ads;

namespace Tok.Services.Ads;

/// <summary>The ad layer's main-thread dispatcher: the world's own queue, drained once per frame after the frame hooks.</summary>
public sealed class EngineMainThreadDispatcher(World world) : IMainThreadDispatcher
{
    public void Enqueue(Action action) => world.Dispatcher.Enqueue(action);
}
