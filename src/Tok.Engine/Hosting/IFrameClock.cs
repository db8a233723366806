namespace Tok.Engine.Hosting;

/// <summary>
/// Moves the world's clock on to the next frame before it steps: a headless run advances its manual clock by a fixed
/// frame time. A world on a real-time clock needs none; that clock moves by itself.
/// </summary>
public interface IFrameClock
{
    void NextFrame();
}
