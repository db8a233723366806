/*
 * Follows web links from the components that ask for them down to the process start. Links.Open
 * checks the address and hands it to the opener installed in the world, and its result tells a
 * refused address, a missing opener and a failed opening apart. The openers here record or refuse,
 * so no browser is started. Components are tested in a staged scene, the rest against a bare
 * world.
 */
using System.Diagnostics;
using Tok.Engine;
using Tok.Game.Frontend;
using Tok.Game.Platform.Links;
using Tok.Services.Links;

namespace Tok.Game.Tests.Frontend;

public sealed class LinkTests
{
    // A run of its own for every test: nothing installed into it unless the test does.
    private readonly World _world = new();

    /// <summary>
    /// Scheme case and surrounding spaces do not matter, but a scheme other than http or https, a
    /// missing scheme or an empty host is refused.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/tok", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://Example.com/a?b=1&c=2", true)]
    [InlineData("  https://example.com  ", true)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("example.com", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_addresses_reach_the_opener(string? address, bool opened)
    {
        var opener = new RecordingLinkOpener();
        Links.Install(_world, opener);

        var result = Links.Open(_world, address);

        Assert.Equal(opened ? LinkOpenResult.Opened : LinkOpenResult.NotAWebAddress, result);
        // A refused address must not get as far as the opener, so the count is checked as well as
        // the result.
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void Without_an_opener_or_with_a_failing_one_the_result_says_so()
    {
        // Nothing is installed yet at this point, and the order matters: once an opener is in
        // place the result is Failed instead.
        Assert.Equal(LinkOpenResult.NoOpener, Links.Open(_world, "https://example.com"));
        Links.Install(_world, new RecordingLinkOpener(succeeds: false));
        Assert.Equal(LinkOpenResult.Failed, Links.Open(_world, "https://example.com"));
    }

    [Theory]
    [InlineData("xdg-open")]
    [InlineData("open")]
    [InlineData("explorer")]
    public void The_desktop_opener_hands_the_address_as_one_argument_and_never_uses_a_shell(string program)
    {
        // Holds a space, quotes and characters a shell would interpret, all of which must arrive
        // as a single argument.
        Assert.True(WebAddress.TryCreate("https://example.com/a b?x=1;rm -rf ~&y=$(id)'\"", out var address));

        var info = DesktopLinkOpener.StartInfoFor(address, program);

        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        // ProcessStartInfo takes either Arguments or ArgumentList, and starting with both filled
        // throws. The list passes the address as one element without quoting by hand.
        Assert.Equal("", info.Arguments);
        Assert.Equal(new[] { address.Text }, info.ArgumentList);
        Assert.DoesNotContain(' ', address.Text);
    }

    [Fact]
    public void The_desktop_opener_starts_the_system_opener_and_reports_a_failed_start()
    {
        var started = new List<ProcessStartInfo>();
        // The callback takes the place of the real process start; returning false plays a failed
        // start while keeping the info for inspection.
        Links.Install(_world, new DesktopLinkOpener(info => { started.Add(info); return false; }));

        Assert.Equal(LinkOpenResult.Failed, Links.Open(_world, "https://example.com/tok"));
        Assert.Equal(DesktopLinkOpener.SystemOpener, Assert.Single(started).FileName);
    }

    [Fact]
    public void LoadURL_opens_its_address_after_the_delay_and_a_refused_address_is_logged()
    {
        var opener = new RecordingLinkOpener();
        TokLoadLevel loader = null!;
        var host = Stage.Host(Stage.Scene("Menu", 0, w =>
            loader = w.CreateObject("Link").Add<TokLoadLevel>(l => l.urlName = "https://example.com/tok")));
        Links.Install(host.World, opener);
        host.Step();

        loader.LoadURL();
        // Checks both sides of the delay: nothing has opened after 0.9 s, and the address has
        // after 1.1 s.
        host.RunSeconds(0.9f);
        Assert.Empty(opener.Opened);
        host.RunSeconds(0.2f);
        Assert.Equal(new[] { "https://example.com/tok" }, opener.Opened);

        loader.urlName = "file:///etc/passwd";
        // Called directly, this skips the delay. The recorder still holds the one address from
        // before, so the refused one shows up in the log alone.
        loader.ExecuteLoadURL();
        Assert.Single(opener.Opened);
        Assert.Contains(host.Recorder!.LogLines, l => l.Contains("file:///etc/passwd", StringComparison.Ordinal));
    }

    [Fact]
    public void RateUs_opens_the_configured_store_page()
    {
        var opener = new RecordingLinkOpener();
        RateUs rate = null!;
        var host = Stage.Host(Stage.Scene("Menu", 0, w => rate = w.CreateObject("RateUs").Add<RateUs>()));
        Links.Install(host.World, opener);
        // Set after the component was created, so RateUs has to read the address when it is
        // pressed.
        TokRun.Of(host.World).StorePageAddress = "https://store.example.com/details?id=com.tokka.tok";
        rate.OpenURL();

        Assert.Equal(new[] { "https://store.example.com/details?id=com.tokka.tok" }, opener.Opened);
    }
}
