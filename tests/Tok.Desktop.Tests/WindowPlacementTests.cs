using static Tok.Desktop.Window.WindowPlacement;

namespace Tok.Desktop.Tests;

/// <summary>Where a remembered window opens again, with the monitors of this start.</summary>
public class WindowPlacementTests
{
    private static readonly MonitorArea Main = new(0, 0, 1920, 1080);
    private static readonly MonitorArea Right = new(1920, 0, 1280, 1024);

    [Theory]
    [InlineData(0, 0, 1280, 720)]          // nothing remembered: the default
    [InlineData(1000, 600, 1000, 600)]
    [InlineData(5000, 3000, 1920, 1080)]   // larger than the monitor now
    [InlineData(200, 100, MinWidth, MinHeight)]
    public void The_remembered_size_is_used_within_the_monitor(int w, int h, int expectedW, int expectedH) =>
        Assert.Equal((expectedW, expectedH), Size(w, h, 1280, 720, Main));

    private static readonly (int, int) CentredOnMain = ((1920 - 1280) / 2, (1080 - 720) / 2);

    public static TheoryData<int, int, MonitorArea[], (int, int)?> Places => new()
    {
        { 100, 80, [Main], (100, 80) },
        { 2100, 50, [Main, Right], (2100, 50) },
        { 2100, 50, [Main], CentredOnMain },         // the right-hand monitor is gone
        { -3000, 50, [Right, Main], (1920, 152) },   // back on the primary monitor, whichever it is
        { 1750, 50, [Main], (1750, 50) },            // mostly off, but enough of it shows to drag it back
        { 1900, 50, [Main], CentredOnMain },         // only a sliver would show
        { 100, -200, [Main], CentredOnMain },        // the title bar above the screen cannot be grabbed
        { 100, 1070, [Main], CentredOnMain },
        { -5000, -5000, [new MonitorArea(0, 0, 1024, 600)], (0, 0) },   // a primary monitor smaller than the window
        { -5000, -5000, [], null },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_remembered_place_is_kept_while_the_window_would_show_on_a_monitor_else_it_comes_back_on_the_primary(int x, int y,
        MonitorArea[] monitors, (int, int)? expected) =>
        Assert.Equal(expected, Position(x, y, 1280, 720, monitors));

    public static TheoryData<(int X, int Y, int W, int H)[], double[], int[]> Settling => new()
    {
        // A drag: a new place every frame, stored once it has held still for the settling time.
        { [(10, 10, 1280, 720), (20, 10, 1280, 720), (30, 10, 1280, 720), (30, 10, 1280, 720), (30, 10, 1280, 720)], [0, 0.1, 0.2, 0.5, 0.8], [4] },
        // Back where it was stored: nothing to write.
        { [(0, 0, 1280, 720), (5, 0, 1280, 720), (0, 0, 1280, 720), (0, 0, 1280, 720)], [0, 0.1, 0.2, 1.0], [] },
        // Two resizes with a pause between: each is stored once.
        { [(0, 0, 900, 600), (0, 0, 900, 600), (0, 0, 900, 600), (0, 0, 1000, 600), (0, 0, 1000, 600)], [0, 0.6, 0.7, 0.8, 1.4], [1, 4] },
    };

    [Theory]
    [MemberData(nameof(Settling))]
    public void The_windows_figures_are_stored_once_they_settle_and_differ_from_what_is_stored(
        (int X, int Y, int W, int H)[] frames, double[] times, int[] storedAt)
    {
        var saver = new Tok.Desktop.Window.WindowFigureSaver((0, 0, 1280, 720));
        var stored = new List<int>();
        for (int i = 0; i < frames.Length; i++)
            if (saver.Observe(frames[i], times[i]) is { } figures)
            {
                Assert.Equal(frames[i], figures);
                stored.Add(i);
            }
        Assert.Equal(storedAt, stored);
    }
}
