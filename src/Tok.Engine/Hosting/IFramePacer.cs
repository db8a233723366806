namespace Tok.Engine.Hosting;

/// <summary>
/// Holds the loop back after a frame until the next one is due (a headless run kept to real time). Without one,
/// frames follow each other as fast as they can, or as the window's own frame rate lets them.
/// </summary>
public interface IFramePacer
{
    void Wait(long frame);
}
