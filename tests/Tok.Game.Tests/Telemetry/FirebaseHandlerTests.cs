/*
 * Follows the dependency check from the frame that starts it to the frame that applies its answer.
 * The constructor registers and loads a scene holding the handler; a test then steps the host to
 * start the check, completes it from a worker thread, waits until work is pending on the
 * dispatcher, and steps again. That order matters, since the handler's state and the
 * event-analytics gate change on the later step and not when the answer arrives. Results are read
 * from the handler, the run and the recorder.
 */
using Tok.Engine.Hosting;
using Tok.Engine.Scenes;
using Tok.Game.Platform.Analytics;
using Tok.Game.Telemetry;

namespace Tok.Game.Tests.Telemetry;

public sealed class FirebaseHandlerTests
{
    private TokRun Run => TokRun.Of(_host.World);
    private readonly RecordingAnalytics _sdk = new();
    private readonly HeadlessHost _host = new();
    private Tarn_FirebaseHandler? _handler;

    public FirebaseHandlerTests()
    {
        _sdk.InstallOn(_host.World);
        // The build callback keeps a reference to the handler it creates, which is how the tests
        // reach it later.
        _host.World.Scenes.Register(new SceneDefinition("Splash", 0,
            w => _handler = w.CreateObject("Firebase").AddComponent<Tarn_FirebaseHandler>()));
        _host.World.Scenes.LoadScene(0);
    }

    /// <summary>
    /// Fails with a clear message if a test reads the handler before the scene's build callback has
    /// run.
    /// </summary>
    private Tarn_FirebaseHandler Handler => _handler ?? throw new InvalidOperationException("the scene has not been built");


    [Fact]
    public void The_check_result_is_applied_on_the_main_thread_on_a_later_frame()
    {
        // Switched off first, so that finding it on after the step proves the frame itself turned
        // it on.
        _host.World.Log.Enabled = false;
        _host.Step();
        Assert.True(_host.World.Log.Enabled);
        Assert.Equal(["check"], _sdk.Calls);

        CompleteCheckOnWorker(DependencyStatus.Available);

        // The answer has arrived and is queued, yet nothing may change before the next step; the
        // status still shows UnavailableOther, its value until a result is applied.
        Assert.False(Handler.firebaseInitialized);
        Assert.Equal(DependencyStatus.UnavailableOther, Handler.dependencyStatus);
        Assert.False(Run.EventAnalyticsOpen);

        _host.Step();

        Assert.True(Handler.firebaseInitialized);
        Assert.True(Run.EventAnalyticsOpen);
        // The test's own thread steps the host and so plays the main thread; data collection must
        // be switched on there and not on the worker.
        Assert.Equal(Environment.CurrentManagedThreadId, _sdk.CollectionThreadId);
    }

    [Theory]
    [InlineData(DependencyStatus.Available, "log|KX >>Enabling data collection Firebase.", "collection|on")]
    [InlineData(DependencyStatus.UnavailableDisabled, "log| KX >>Could not resolve all Firebase dependencies: UnavailableDisabled")]
    [InlineData(DependencyStatus.UnavilableMissing, "log| KX >>Could not resolve all Firebase dependencies: UnavilableMissing")]
    [InlineData(DependencyStatus.UnavailableOther, "log| KX >>Could not resolve all Firebase dependencies: UnavailableOther")]
    public void The_check_result_is_stored_and_only_an_available_sdk_gets_its_data_collection_and_the_gate(
        DependencyStatus status, params string[] afterCheck)
    {
        _host.Step();
        CompleteCheckOnWorker(status);
        // One frame is enough to apply the result; the extra ones would expose a handler that
        // applied or logged it again, since the full call list is compared.
        _host.Run(3);

        Assert.Equal(["check", .. afterCheck], _sdk.Calls);
        Assert.Equal(status, Handler.dependencyStatus);
        bool available = status == DependencyStatus.Available;
        Assert.Equal(available, Handler.firebaseInitialized);
        Assert.Equal(available, Run.EventAnalyticsOpen);
    }

    [Theory]
    [InlineData(DependencyStatus.Available, "LevelStarted_Endless_Level_1", "after", "LevelFail_Endless_Level_1", "much later")]
    [InlineData(DependencyStatus.UnavailableUpdating, "LevelStarted_Endless_Level_1", "LevelFail_Endless_Level_1")]
    public void Design_events_reach_event_analytics_only_after_a_successful_check_while_level_events_always_do(
        DependencyStatus status, params string[] expectedEvents)
    {
        _host.Step();
        // The check is still open, so this design event misses event analytics. It is dropped and
        // not held back: "before" is absent from the expected names even when the check later
        // succeeds.
        Run.Telemetry.LogDesignEvent("before");
        Run.Telemetry.MissionOrLevelStartedEventLog("Endless", 1);

        CompleteCheckOnWorker(status);
        _host.Step();
        Run.Telemetry.LogDesignEvent("after");
        Run.Telemetry.MissionOrLevelFailEventLog("Endless", 1);
        _host.Run(10);
        Run.Telemetry.LogDesignEvent("much later");

        // With an available SDK the list is the started level, "after", the failed level and "much
        // later"; with any other status tried here the two design events are missing and the level
        // events remain.
        Assert.Equal(expectedEvents, _sdk.EventNames);
    }

    [Fact]
    public void A_check_that_breaks_down_keeps_the_gate_closed_and_says_why()
    {
        _host.Step();
        // The check's task ends in an exception instead of a status, again on a worker thread.
        var worker = new Thread(() => _sdk.Check.SetException(new InvalidOperationException("play services crashed")));
        worker.Start();
        worker.Join();
        WaitForMainThreadWork();
        _host.Step();

        Assert.False(Run.EventAnalyticsOpen);
        Assert.False(Handler.firebaseInitialized);
        Assert.Contains(_sdk.Calls, c => c.StartsWith("Warning|", StringComparison.Ordinal) && c.Contains("play services crashed", StringComparison.Ordinal));
        // A broken check ends like an unavailable SDK: besides the warning with the exception's
        // text, the usual message appears with UnavailableOther as the status.
        Assert.Contains("log| KX >>Could not resolve all Firebase dependencies: UnavailableOther", _sdk.Calls);
    }

    // The SDK answers on a thread of its own; the answer must wait there for the main thread's next frame.
    private void CompleteCheckOnWorker(DependencyStatus status)
    {
        // Completing the task on a separate thread means a handler that reacted on the spot would
        // be caught working off the main thread.
        var worker = new Thread(() => _sdk.Check.SetResult(status));
        worker.Start();
        worker.Join();
        WaitForMainThreadWork();
    }

    // A watchdog, not a speed goal: the hand-over is queued by the worker, so only its arrival is awaited.
    private void WaitForMainThreadWork() =>
        Assert.True(SpinWait.SpinUntil(() => _host.World.Dispatcher.Pending > 0, TimeSpan.FromMinutes(1)));
}
