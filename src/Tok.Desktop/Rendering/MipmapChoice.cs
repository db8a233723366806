namespace Tok.Desktop.Rendering;

/// <summary>
/// Decides when one sprite's texture needs mipmaps. Plain bilinear filtering is sharp and cheap while a sprite is
/// drawn at more than about half its pixels; below that it starts skipping texels and fine lines shimmer, and a
/// mipmapped, trilinear texture looks right at a small cost in sharpness and GPU time. Sprites that only pass
/// through small sizes (popping in from nothing, a quick squash) keep their sharp texture: mipmaps come once the
/// sprite has been drawn small for <see cref="SmallFramesNeeded"/> frames in a row.
/// </summary>
internal sealed class MipmapChoice
{
    /// <summary>Drawn at less than this share of its pixels along either axis, a sprite counts as drawn small.</summary>
    public const float SmallBelow = 0.6f;

    /// <summary>Half a second at 60 frames a second: longer than Tok's pop and squash animations spend small.</summary>
    public const int SmallFramesNeeded = 30;

    private long _lastSmallFrame = long.MinValue;
    private int _streak;

    /// <summary>Whether drawing <paramref name="sourceWidth"/>×<paramref name="sourceHeight"/> texels into the given size shrinks them enough to shimmer.</summary>
    public static bool IsSmall(float sourceWidth, float sourceHeight, float drawnWidth, float drawnHeight) =>
        MathF.Abs(drawnWidth) < MathF.Abs(sourceWidth) * SmallBelow || MathF.Abs(drawnHeight) < MathF.Abs(sourceHeight) * SmallBelow;

    /// <summary>Notes that the sprite was drawn small in <paramref name="frame"/>; true once it has been for long enough.</summary>
    public bool DrawnSmall(long frame)
    {
        if (frame == _lastSmallFrame) return _streak >= SmallFramesNeeded;
        _streak = frame == _lastSmallFrame + 1 ? _streak + 1 : 1;
        _lastSmallFrame = frame;
        return _streak >= SmallFramesNeeded;
    }
}
