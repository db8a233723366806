/*
 * Pins down which services a telemetry call reaches, in what order and under which exact names. A
 * recorder stands in for the log and the three analytics services, so one list shows the whole
 * sequence. Operations go through static facades that find their target by the current world, so a
 * test must enter a world before it calls them. Other tests cover cultures, a world with nothing
 * installed and a host that supplies just one service.
 */
using System.Globalization;
using Tok.Engine;
using Tok.Game.Ads;
using Tok.Game.Platform.Analytics;
using Tok.Game.Telemetry;

namespace Tok.Game.Tests.Telemetry;

public sealed class ConstantTests
{
    /// <summary>
    /// Attributes cannot carry delegates, so the theory passes a key and looks the action up here;
    /// a key must match its InlineData text exactly. The quiet-world test runs this whole table
    /// too, so an entry added here is also exercised there.
    /// </summary>
    private static readonly Dictionary<string, Action> Operations = new()
    {
        ["design, gate closed"] = () => Constant.LogDesignEvent("Admob:iad:Request_H_Ecpm"),
        ["design, gate open"] = () =>
        {
            // Opening the gate adds a third call, to event analytics, after the log line and the
            // game analytics call that the closed gate already lets through.
            Tarn_AdIDs.Check_Firebase = true;
            Constant.LogDesignEvent("Admob:iad:Request_H_Ecpm");
        },
        ["event"] = () => Constant.LogEvent("Shop_Opened"),
        ["design only"] = () => Constant.DesignEvent("Skin_Chosen"),
        ["event analytics only"] = () => Constant.FirebaseEvent("Rate_Us"),
        ["start Endless 3"] = () => Constant.MissionOrLevelStartedEventLog("Endless", 3),
        ["fail LevelMode 2"] = () => Constant.MissionOrLevelFailEventLog("LevelMode", 2),
        ["complete StoryMode 5"] = () => Constant.MissionOrLevelCompletedEventLog("StoryMode", 5),
        ["start, empty mode"] = () => Constant.MissionOrLevelStartedEventLog("", 3),
        ["fail, negative level"] = () => Constant.MissionOrLevelFailEventLog("StoryMode", -12),
        ["resource, long form"] = () => Constant.LogResourceEvent(GAResourceFlowType.Sink, "Gems", 2.5f, "Skin", "Gold_Mole"),
        ["resource, earned"] = () => Constant.LogResourceEvent(true, 10f, "Reward"),
        ["resource, spent"] = () => Constant.LogResourceEvent(false, 0.25f, "Hammer"),
    };

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the recording starts empty
    /// and no case sees another's calls.
    /// </summary>
    private readonly RecordingAnalytics _sdk = new();
    private readonly World _world = new();

    // Each test has a world of its own, so a run of its own that nothing else installs into; the facades reach the
    // run of the world the calling code is in.
    public ConstantTests() => _sdk.InstallOn(_world);

    // Run under a culture with a decimal comma and a non-ASCII minus: a player's regional settings must not
    // split one event into several names.
    [Theory]
    [InlineData("design, gate closed", "log|event Is:: Admob:iad:Request_H_Ecpm", "game|design|Admob:iad:Request_H_Ecpm")]
    [InlineData("design, gate open", "log|event Is:: Admob:iad:Request_H_Ecpm", "game|design|Admob:iad:Request_H_Ecpm", "events|Admob:iad:Request_H_Ecpm")]
    [InlineData("event", "engine|Shop_Opened", "game|design|Shop_Opened", "events|Shop_Opened")]
    [InlineData("design only", "engine|Skin_Chosen", "game|design|Skin_Chosen")]
    [InlineData("event analytics only", "events|Rate_Us")]
    [InlineData("start Endless 3", "engine|LevelStarted_Endless_Level_3", "game|progression|Start|_Endless|Level_3", "events|LevelStarted_Endless_Level_3")]
    [InlineData("fail LevelMode 2", "engine|LevelFail_LevelMode_Level_Number_2", "game|progression|Fail|_LevelMode|Level_2", "events|LevelFail_LevelMode_Level_2")]
    [InlineData("complete StoryMode 5", "engine|LevelComplete_StoryMode_Level_5", "game|progression|Complete|_StoryMode|_Level_5", "events|LevelComplete_StoryMode_Level_5")]
    [InlineData("start, empty mode", "engine|LevelStarted__Level_3", "game|progression|Start|_|Level_3", "events|LevelStarted__Level_3")]
    [InlineData("fail, negative level", "engine|LevelFail_StoryMode_Level_Number_-12", "game|progression|Fail|_StoryMode|Level_-12", "events|LevelFail_StoryMode_Level_-12")]
    [InlineData("resource, long form", "log|resource:: Sink::Gems:2.5:Skin:Gold_Mole", "game|resource|Sink|Gems|2.5|Skin|Gold_Mole")]
    [InlineData("resource, earned", "game|resource|Source|Coins|10|Reward|")]
    [InlineData("resource, spent", "game|resource|Sink|Coins|0.25|Hammer|")]
    public void Each_operation_reaches_its_services_in_order_with_its_own_names(string operation, params string[] expected)
    {
        using var current = _world.Enter();
        InCulture("sv-SE", Operations[operation]);

        // The whole list is compared, so a missing, extra or reordered call fails. The names
        // differ between services on purpose of this check: a failed level is "Level_Number_2" for
        // the engine but "Level_2" for the others, and a completed one has a leading underscore in
        // game analytics alone.
        Assert.Equal(expected, _sdk.Calls);
    }

    [Fact]
    public void Logging_writes_the_text_form_of_any_message_without_a_prefix()
    {
        using var current = _world.Enter();
        // German formatting would turn 1.5 into "1,5", so the expected "1.5" shows that the
        // current culture is not used.
        InCulture("de-DE", () =>
        {
            Logging.Log("KX >> Admob:iad:Loaded_H_Ecpm");
            Logging.Log(1.5f);
            // A null message is accepted and logged as the word "Null".
            Logging.Log(null);
        });

        Assert.Equal(["log|KX >> Admob:iad:Loaded_H_Ecpm", "log|1.5", "log|Null"], _sdk.Calls);
    }

    [Fact]
    public void With_nothing_installed_every_operation_goes_nowhere_quietly()
    {
        // This world replaces the one the constructor installed the recorder on, so the facades
        // find no services here.
        using var current = new World().Enter();

        foreach (var operation in Operations.Values) operation();
        Logging.Log("nobody listens");

        // The recorder still listens on the other world, so a call that strayed there would show
        // up in this list.
        Assert.Empty(_sdk.Calls);
    }

    /// <summary>
    /// Runs the action under the named culture and puts the old one back even if it throws, because
    /// the culture belongs to the thread and would otherwise carry over into later work there.
    /// </summary>
    private static void InCulture(string name, Action action)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try { action(); }
        finally { CultureInfo.CurrentCulture = previous; }
    }

    [Fact]
    public void A_host_that_gives_only_some_analytics_services_has_those_hear_the_game()
    {
        var world = new World();
        var events = new RecordingAnalytics();
        // The recorder is passed as event analytics alone and not as a log sink, so the two other
        // calls that LogEvent makes in a full installation have nowhere to land.
        TokGame.Install(world, new GameHostOptions { Scene = "no scene" }, new GamePlatform { EventAnalytics = events });

        using (world.Enter()) Constant.LogEvent("Shop_Opened");

        Assert.Equal(["events|Shop_Opened"], events.Calls);
    }
}
