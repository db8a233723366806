namespace Tok.Game.Ads;

/// <summary>Switches of the ad layer, set while a run goes on: the event-analytics gate, by its long-standing name.</summary>
public static class Tarn_AdIDs
{
    /// <summary>
    /// Open once the event-analytics SDK has passed its dependency check; while closed, design events reach the
    /// game-analytics SDK only; the current run's. Written by <see cref="Telemetry.Tarn_FirebaseHandler"/> and read by
    /// <see cref="Telemetry.Constant.LogDesignEvent"/>, both on the main thread, so it needs no lock.
    /// </summary>
    public static bool Check_Firebase
    {
        get => TokRun.Current?.EventAnalyticsOpen == true;
        set => TokRun.Require().EventAnalyticsOpen = value;
    }
}
