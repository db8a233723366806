namespace Tok.Desktop.Window;

/// <summary>
/// Where a window remembered from an earlier run may open: its size, held to what fits the monitor, and its place only
/// while enough of it would still be on a monitor that exists now (a monitor unplugged since brings it back, centred on
/// the primary monitor).
/// </summary>
public static class WindowPlacement
{
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    /// <summary>How much of the title bar's side of the window must land on a monitor to use the remembered place.</summary>
    private const int MustShow = 120;

    public readonly record struct MonitorArea(int X, int Y, int Width, int Height);

    /// <summary>The size to open with: the remembered one if there is one, kept between the minimum and the monitor.</summary>
    public static (int Width, int Height) Size(int rememberedWidth, int rememberedHeight, int defaultWidth, int defaultHeight, MonitorArea? monitor)
    {
        if (rememberedWidth <= 0 || rememberedHeight <= 0) return (defaultWidth, defaultHeight);
        int maxW = monitor is { Width: > 0 } m ? Math.Max(MinWidth, m.Width) : int.MaxValue;
        int maxH = monitor is { Height: > 0 } n ? Math.Max(MinHeight, n.Height) : int.MaxValue;
        return (Math.Clamp(rememberedWidth, MinWidth, maxW), Math.Clamp(rememberedHeight, MinHeight, maxH));
    }

    /// <summary>
    /// The remembered top-left corner; when the window would open (mostly) off every monitor, the corner that centres it
    /// on the primary monitor, the first of <paramref name="monitors"/>. Null only when no monitor is known.
    /// </summary>
    public static (int X, int Y)? Position(int x, int y, int width, int height, IReadOnlyList<MonitorArea> monitors)
    {
        foreach (var m in monitors)
        {
            int left = Math.Max(x, m.X), right = Math.Min(x + width, m.X + m.Width);
            // The top of the window holds the title bar: it must be on the monitor, or the window cannot be dragged back.
            bool topOnScreen = y >= m.Y && y < m.Y + m.Height - MustShow / 2;
            if (right - left >= Math.Min(MustShow, width) && topOnScreen) return (x, y);
        }
        if (monitors.Count == 0) return null;
        var primary = monitors[0];
        return (primary.X + Math.Max(0, primary.Width - width) / 2, primary.Y + Math.Max(0, primary.Height - height) / 2);
    }
}
