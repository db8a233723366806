using Tok.Game.Ads.Waterfall;
using Tok.Game.Platform.Ads;

namespace Tok.Game.Ads;

// Rewarded videos: the reward callback of the latest show is kept and called when the user has earned the reward;
// after a close the manager requests the next ad itself.
public partial class AdmobAdsManager
{
    private readonly FullScreenWaterfall<IRewardedAd> _rewarded;

    /// <summary>The reward callback of the most recent rewarded show of either kind, in the current run.</summary>
    public static RewardUserDelegate? NotifyReward
    {
        get => TokRun.Current?.NotifyReward;
        set => TokRun.Require().NotifyReward = value;
    }

    public IRewardedAd? rewardBasedVideoHighEcpm => _rewarded.Slot(Tier.High);
    public IRewardedAd? rewardBasedVideoMediumEcpm => _rewarded.Slot(Tier.Medium);
    public IRewardedAd? rewardBasedVideoLowEcpm => _rewarded.Slot(Tier.Low);

    /// <summary>When the spaced-out retry of a failing low tier is due, in real seconds since start, if one waits.</summary>
    internal float? RewardedRetryDue => _rewarded.RetryDue;

    public override void LoadRewardedVideo() => _rewarded.Load();
    public override void ShowRewardedVideo(RewardUserDelegate _delegate) => _rewarded.Show(_delegate);
    public override bool IsRewardedAdReady() => _rewarded.IsReady();

    /// <summary>For an interface control: a rewarded video whose reward only logs.</summary>
    public void ShowRewardedVideoBtnEvent() => ShowRewardedVideo(EventGiveReward);

    public void EventGiveReward() => Run.Telemetry.Log("Reward Successfully Given!");
}
