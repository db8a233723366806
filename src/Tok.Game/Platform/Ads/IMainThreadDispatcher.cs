namespace Tok.Game.Platform.Ads;

/// <summary>Hands work from any thread to the game's main thread, where it runs during a later frame, in the order queued.</summary>
public interface IMainThreadDispatcher
{
    void Enqueue(Action action);
}
