using Tok.Engine;
using Tok.Game.Ads;
using Tok.Game.Platform.Analytics;

namespace Tok.Game.Telemetry;

/// <summary>
/// Readies the event-analytics SDK when its scene starts and, if the SDK is usable, opens
/// <see cref="Tarn_AdIDs.Check_Firebase"/>. One per run is expected.
/// </summary>
public sealed class Tarn_FirebaseHandler : Component
{
    /// <summary>Result of the SDK's dependency check, once it has come back.</summary>
    public DependencyStatus dependencyStatus;

    /// <summary>True once data collection has been switched on.</summary>
    public bool firebaseInitialized;

    public Tarn_FirebaseHandler()
    {
        dependencyStatus = DependencyStatus.UnavailableOther;
        firebaseInitialized = false;
    }

    /// <summary>Before the first frame: log on, then the dependency check, whose answer comes back on the main thread.</summary>
    protected override void OnStart()
    {
        World.Log.Enabled = true;
        _ = HandCheckToMainThreadAsync(TokRun.Of(World).Analytics.Events, World.Dispatcher);
    }

    // The check may finish on any thread; the fields and the gate are main-thread state, so the answer is queued
    // for the next drain of the dispatcher instead of being applied where it arrives. Nothing waits on it.
    private async Task HandCheckToMainThreadAsync(IEventAnalytics events, MainThreadDispatcher dispatcher)
    {
        DependencyStatus status;
        Exception? failure = null;
        try
        {
            status = await events.CheckAndFixDependenciesAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // A check that breaks down tells as much as one that answers "unavailable": the gate stays shut.
            status = DependencyStatus.UnavailableOther;
            failure = e;
        }
        dispatcher.Enqueue(() => OnDependenciesChecked(status, failure));
    }

    private void OnDependenciesChecked(DependencyStatus status, Exception? failure)
    {
        if (failure is not null) World.Log.Warning($"Event-analytics dependency check failed: {failure.GetType().Name}: {failure.Message}");
        dependencyStatus = status;
        if (status == DependencyStatus.Available)
            InitializeFirebase();
        else
            World.Log.Info(" KX >>Could not resolve all Firebase dependencies: " + status.ToString());
    }

    private void InitializeFirebase()
    {
        World.Log.Info("KX >>Enabling data collection Firebase.");
        var run = TokRun.Of(World);
        run.Analytics.Events.SetAnalyticsCollectionEnabled(true);
        firebaseInitialized = true;
        run.EventAnalyticsOpen = true;
    }
}
