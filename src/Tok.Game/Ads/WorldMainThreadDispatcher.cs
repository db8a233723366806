using Tok.Engine;
using Tok.Game.Platform.Ads;

namespace Tok.Game.Ads;

/// <summary>The ad SDK's main-thread dispatcher backed by the engine's, which a world drains once per frame.</summary>
public sealed class WorldMainThreadDispatcher(MainThreadDispatcher dispatcher) : IMainThreadDispatcher
{
    public void Enqueue(Action action) => dispatcher.Enqueue(action);
}
