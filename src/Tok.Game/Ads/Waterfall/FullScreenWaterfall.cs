namespace Tok.Game.Ads.Waterfall;

/// <summary>The show of the full-screen kinds (interstitial, video, rewarded video) on top of the shared mechanism.</summary>
internal sealed class FullScreenWaterfall<TAd>(AdmobAdsManager manager, WaterfallKind kind, IAdFamily<TAd> family, Action load)
    : Waterfall<TAd>(manager, kind, family, load) where TAd : class
{
    /// <summary>Shows the current tier's ad if it holds one; never requests anything.</summary>
    public void Show(MediationHandler.RewardUserDelegate? reward = null)
    {
        if (Kind.ShowWaitsForStartup && !Manager.isAdmobInitialized) return;
        if (State.Switches.Current is not { } tier) return;

        if (!Kind.ShowChecksNetwork || Manager.Run.IsOnline)
        {
            Log(Kind.ShowCall.Line(tier));
            if (Kind.IsRewarded) Manager.Run.NotifyReward = reward;
            Report(Kind.ShowCall.Value(tier));
        }
        else
        {
            Log(Kind.OfflineShowLine);
            Report(Kind.OfflineShowValue);
        }

        if (Slot(tier) is not { } ad || !Family.IsLoaded(ad)) return;
        Write(Kind.WillDisplay, tier);
        Family.Show(ad);
        if (Kind.IsRewarded) Manager.ClearDoubleRewardOffer();
    }
}
