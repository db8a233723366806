/*
 * Checks the in-game ad inspector against a real ad manager on an AdStage whose network answers
 * only when the test tells it to, and checks the log tail on its own. The constructor boots the
 * stage, completes the SDK start-up and runs a frame, so each test begins with a started SDK. From
 * there a test presses the inspector's buttons or answers for the network, steps the host so the
 * manager reacts, and refreshes the inspector before reading its texts.
 */
using Tok.Engine.Diagnostics;
using Tok.Engine.UI;
using Tok.Game.Ads.Inspector;
using Tok.Services.Ads.Config;
using Tok.TestSupport.Ads;

namespace Tok.Game.Tests.Ads;

public sealed class AdInspectorTests : IDisposable
{
    /// <summary>
    /// The adapter's class name contains "Burrow", the consent partner marker in AdStage's
    /// configuration; the waterfall test ends by checking that this network was given consent.
    /// </summary>
    private readonly DeterministicAdNetwork _network =
        new(settings: new AdNetworkSettings { ConsentAdapterClassName = "Tok.Mediation.Burrow.BurrowMediationAdapter" });
    private readonly AdStage _stage;

    public AdInspectorTests()
    {
        _stage = new AdStage(_ => _network, _network.Consent).Boot();
        _network.CompleteStartup();
        _stage.Host.Step();
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void ItFollowsAWaterfallDownItsTiersAndItsButtonsDriveTheManager()
    {
        var inspector = AdInspector.Install(_stage.World, visible: true);
        // Finds a text by its place in the hierarchy, so renaming an object under the panel breaks
        // these lookups with a null reference.
        string Text(string part) => inspector.Transform.Find($"Panel/Interstitial/{part}")!.SceneObject.GetComponent<UIText>()!.Text;
        void Press(string button) => inspector.Transform.Find($"Panel/Interstitial/{button}")!.SceneObject.GetComponent<UIButton>()!.Press();

        Press("Load");
        inspector.Refresh();
        Assert.Equal("status Loading   tier High   not ready", Text("State"));
        Assert.Equal("fall-back: medium armed, low empty", Text("Fallbacks"));
        Assert.Equal("LoadRequest_H_Ecpm", Text("Log"));

        // The high tier fails, so after one frame the manager has asked for the medium tier by
        // itself and the low tier has become the armed fall-back.
        _network.Fail("live/iad-h", "Dry.");
        _stage.Host.Step();
        inspector.Refresh();
        Assert.Equal("status Loading   tier Medium   not ready", Text("State"));
        Assert.Equal("fall-back: medium armed, low armed", Text("Fallbacks"));
        Assert.Equal("LoadRequest_M_Ecpm", Text("Log"));

        // Once medium fills, the low tier goes back to empty, as it was before the failure.
        _network.Fill("live/iad-m");
        _stage.Host.Step();
        inspector.Refresh();
        Assert.Equal("status Loaded   tier Medium   ready", Text("State"));
        Assert.Equal("fall-back: medium armed, low empty", Text("Fallbacks"));

        Press("Show");
        Assert.Equal("live/iad-m", _network.OnScreen?.AdUnitId);
        Assert.True(_network.Consent.Consent);
    }

    [Fact]
    public void ItIsThereOnlyWhenAskedForAndF1TogglesIt()
    {
        // Default options and no stored preference give no inspector, so the Toggle that follows
        // has nothing to bring up.
        Assert.Null(AdInspector.Install(_stage.World, new GameHostOptions()));
        AdInspector.Toggle(_stage.World);
        _stage.Host.Step();
        Assert.DoesNotContain(_stage.Host.Recorder!.DrawnTexts(), t => t.StartsWith("Ad inspector", StringComparison.Ordinal));

        // The stored preference alone is enough for Install to build the inspector and show it;
        // the same options gave null before.
        _stage.World.Preferences.SetInt(AdInspector.PreferenceKey, 1);
        var inspector = AdInspector.Install(_stage.World, new GameHostOptions());
        _stage.Host.Step();
        Assert.True(inspector?.Visible);
        Assert.Contains(_stage.Host.Recorder.DrawnTexts(), t => t.StartsWith("Ad inspector   SDK started", StringComparison.Ordinal));

        AdInspector.Toggle(_stage.World);
        _stage.Host.Step();
        Assert.DoesNotContain(_stage.Host.Recorder.DrawnTexts(), t => t.StartsWith("Ad inspector", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLogTailKeepsTheLastAdStepsOfEachKind()
    {
        // Three "iad" lines arrive and two are kept, so the first request drops out. Lines without
        // the "KX >> Admob:" start are ignored, and one that names no kind goes under General.
        // Only the leading parts are cut off: the colons in ":: Code: 3" stay. A kind never seen
        // gives an empty list.
        var tail = new AdLogTail(linesPerKind: 2);

        foreach (var line in new[]
        {
            "KX >> Admob:Initialized", "KX >> Admob:iad:LoadRequest_H_Ecpm", "Tok started", "KX >> BurrowAds consent is send",
            "KX >> Admob:iad:NoInventory_H_Ecpm :: Code: 3", "KX >> Admob:smallBanner:Loaded_H_Ecpm", "KX >> Admob:iad:LoadRequest_M_Ecpm",
        })
            tail.Write(LogLevel.Info, line);

        Assert.Equal(["NoInventory_H_Ecpm :: Code: 3", "LoadRequest_M_Ecpm"], tail.Last("iad"));
        Assert.Equal(["Loaded_H_Ecpm"], tail.Last("smallBanner"));
        Assert.Equal(["Initialized"], tail.Last(AdLogTail.General));
        Assert.Empty(tail.Last("rad"));
    }
}
