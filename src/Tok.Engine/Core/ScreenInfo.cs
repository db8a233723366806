namespace Tok.Engine;

/// <summary>The size of the drawing surface in pixels, as the host reported it for this frame.</summary>
public sealed class ScreenInfo
{
    internal ScreenInfo(int width, int height) => Resize(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>
    /// True when the game asked this frame for the system cursor to be hidden (something on screen stands in for it);
    /// a host shows the cursor again as soon as a frame passes without the request.
    /// </summary>
    public bool CursorHidden { get; private set; }

    /// <summary>Hides the system cursor for this frame; ask again every frame it should stay hidden.</summary>
    public void HideCursor() => CursorHidden = true;

    /// <summary>A new frame: the host's size for it, and no cursor request yet.</summary>
    internal void BeginFrame(int width, int height)
    {
        CursorHidden = false;
        Resize(width, height);
    }

    internal void Resize(int width, int height)
    {
        if (width > 0) Width = width;
        if (height > 0) Height = height;
    }
}
