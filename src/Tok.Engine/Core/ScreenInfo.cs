namespace Tok.Engine;

/// <summary>The size of the drawing surface in pixels, as the host reported it for this frame.</summary>
public sealed class ScreenInfo
{
    internal ScreenInfo(int width, int height) => Resize(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }

    internal void Resize(int width, int height)
    {
        if (width > 0) Width = width;
        if (height > 0) Height = height;
    }
}
