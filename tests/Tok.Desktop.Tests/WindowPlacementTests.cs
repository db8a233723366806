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

    public static TheoryData<int, int, MonitorArea[], bool> Places => new()
    {
        { 100, 80, [Main], true },
        { 2100, 50, [Main, Right], true },
        { 2100, 50, [Main], false },            // the right-hand monitor is gone
        { 1750, 50, [Main], true },             // mostly off, but enough of it shows to drag it back
        { 1900, 50, [Main], false },            // only a sliver would show
        { 100, -200, [Main], false },           // the title bar above the screen cannot be grabbed
        { 100, 1070, [Main], false },
        { -5000, -5000, [], false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_remembered_place_is_used_only_while_the_window_would_show_on_a_monitor(int x, int y, MonitorArea[] monitors, bool kept)
    {
        var at = Position(x, y, 1280, 720, monitors);
        Assert.Equal(kept ? (x, y) : null, at);
    }
}
