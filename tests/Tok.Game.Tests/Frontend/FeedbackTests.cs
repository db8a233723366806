/*
 * Runs the whole installed game headless and checks what the player is told or shown in return for
 * an action. Each test starts a scene through Game, acts through a button, the pointer or a
 * controller, steps the host, then reads the drawn texts, the cursor state or the scene objects.
 * The steps between action and check matter, because a message counts only once it has been drawn.
 */
using System.Numerics;
using Tok.Engine.Hosting;
using Tok.Engine.UI;
using Tok.Game.Ads;
using Tok.Game.Frontend;
using Tok.Game.Gameplay;
using Tok.Game.Platform.Links;
using Tok.Game.Scenes;

namespace Tok.Game.Tests.Frontend;

/// <summary>The game never leaves the player wondering: failed links, the cursor, locked levels, the store page.</summary>
public sealed class FeedbackTests
{
    /// <summary>
    /// When options are passed they are used as they are and the scene argument is ignored, so they
    /// must name the scene themselves. The five steps let the scene start before a test touches it.
    /// </summary>
    private static HeadlessHost Game(string scene, GameHostOptions? options = null)
    {
        var host = new HeadlessHost(4);
        TokGame.Install(host.World, options ?? new GameHostOptions { Scene = scene });
        host.Run(5);
        return host;
    }

    /// <summary>
    /// The two ways an opening can fail: null leaves the world with no opener, and the recording
    /// one receives the address but reports failure. Both must end in the same message.
    /// </summary>
    public static TheoryData<string, ILinkOpener?> DeadLinks => new()
    {
        { "no opener", null },
        { "an opener that fails", new RecordingLinkOpener(succeeds: false) },
    };

    [Theory]
    [MemberData(nameof(DeadLinks))]
    public void Rate_us_that_cannot_open_its_page_says_so_on_screen_with_the_address(string _, ILinkOpener? opener)
    {
        var host = Game(MenuScene.Name);
        // Installed after the game is running, so the button press below meets this opener.
        Links.Install(host.World, opener);
        host.World.Objects.First(o => o.Name == "RateUs").GetComponent<UIButton>()!.Press();
        host.Run(2);

        Assert.Contains(host.Recorder!.DrawnTexts(), t => t.Contains(StorePage.Address, StringComparison.Ordinal));
        // A tenth of a second past the toast's own duration, so the address must have left the
        // screen again.
        host.RunSeconds(TokToast.ShowSeconds + 0.1f);
        Assert.DoesNotContain(host.Recorder.DrawnTexts(), t => t.Contains(StorePage.Address, StringComparison.Ordinal));
    }

    [Fact]
    public void An_opened_link_shows_no_message()
    {
        var host = Game(MenuScene.Name);
        Links.Install(host.World, new RecordingLinkOpener());
        host.World.Objects.First(o => o.Name == "RateUs").GetComponent<UIButton>()!.Press();
        host.Run(2);
        Assert.Null(host.World.FindObjectOfType<TokToast>());
    }

    [Theory]
    [InlineData(true, "https://desk.example/tok")]
    [InlineData(false, "https://phone.example/tok")]
    public void The_desktop_build_opens_its_own_store_page(bool desktop, string expected)
    {
        // GetTempFileName creates the file on disk, so it is deleted in the finally block even
        // when an assertion fails.
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, """{ "storePage": "https://phone.example/tok", "desktopStorePage": "https://desk.example/tok" }""");
            var host = Game(MenuScene.Name, new GameHostOptions { Scene = MenuScene.Name, AdsConfigPath = file, DesktopBuild = desktop });
            Assert.Equal(expected, TokRun.Of(host.World).StorePageAddress);
            // The loaded config holds the desktop address in both cases, which shows that the
            // choice comes from DesktopBuild and not from what the file contains.
            Assert.Equal("https://desk.example/tok", AdsConfig.Load(file, _ => { }).desktopStorePage);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_cursor_is_hidden_over_the_field_in_play_and_shown_over_buttons_panels_and_menus()
    {
        var menu = Game(MenuScene.Name);
        Assert.False(menu.World.Screen.CursorHidden);

        var host = Game(RoundScene.EndlessName);
        var field = host.Idle with { Pointer = new Vector2(640, 300) };
        host.RunSeconds(3);
        // This same pointer position is used again after pausing, so the later change in the
        // cursor can come only from the pause.
        host.Step(field);
        Assert.True(host.World.Screen.CursorHidden);

        var pauseButton = host.World.Objects.First(o => o.Name == "PauseButton").GetComponent<UIRect>()!.ScreenCenter;
        host.Step(host.Idle with { Pointer = pauseButton });
        Assert.False(host.World.Screen.CursorHidden);

        host.World.FindObjectOfType<TokGameController>()!.Pause(true);
        host.Step(field);
        Assert.False(host.World.Screen.CursorHidden);
    }

    [Fact]
    public void Locked_levels_on_the_map_show_their_numbers()
    {
        var host = Game(MapScene.Name);
        var locked = host.World.FindObjectsOfType<MapLevel>().Where(l => l.IsLocked).ToList();
        Assert.NotEmpty(locked);
        Assert.All(locked, l =>
        {
            // The number sits under the lock, so it is visible just while the lock is. Level
            // numbers count from 0 and are shown from 1: the level with Number 8 reads "9", the
            // text looked for in the drawn output below.
            var number = l.SceneObject.Find("Lock/Number")!;
            Assert.True(number.ActiveInHierarchy);
            Assert.Equal((l.Number + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), number.GetComponent<UIText>()!.Text);
        });
        Assert.Contains("9", host.Recorder!.DrawnTexts());
    }
}
