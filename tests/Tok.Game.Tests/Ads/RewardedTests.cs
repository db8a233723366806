/*
 * Checks rewarded videos and rewarded interstitials from request to reward: log order, tier
 * changes, retries and the stored double-reward offer. A test requests an ad through the manager,
 * answers as the SDK would through the fake, and calls Step to let queued notifications run. The
 * manager replaces its ad objects after a close or a failed low-tier load, so tests read its
 * properties again instead of keeping an old reference. The two kinds differ in their fakes:
 * videos are objects that get loaded, while an interstitial object exists only once its request is
 * filled.
 */
using Tok.Game.Ads;
using Tok.Game.Ads.Waterfall;
using Tok.Game.Tests.Ads.Fakes;

namespace Tok.Game.Tests.Ads;

public sealed class RewardedTests
{
    private TokRun Run => TokRun.Of(_stage.World);
    private const string NoFill = "No fill.";
    private readonly AdStage _stage = new AdStage().Start();


    private AdmobAdsManager Manager => _stage.Manager;

    [Fact]
    public void A_rewarded_video_grants_the_reward_when_earned_and_requests_the_next_ad_after_closing()
    {
        Manager.LoadRewardedVideo();
        var high = (FakeRewardedAd)Manager.rewardBasedVideoHighEcpm!;
        high.Load();
        _stage.Step();
        var mark = _stage.Mark();

        Manager.ShowRewardedVideoBtnEvent();
        high.Open();
        // Earned on a worker thread and stepped through before Close, so the grant lines must come
        // ahead of the Closed lines.
        FakeMobileAds.OnWorker(high.EarnReward);
        _stage.Step();
        high.Close();
        _stage.Step();

        Assert.Equal(
        [
            "KX >> Admob:rad:ShowCall",
            "event Is:: Admob_rAd_ShowCall_H_Ecpm",
            "KX >> Admob:rad:WillDisplay",
            "event Is:: Admob_rAd_WillDisplay_H_Ecpm",
            "KX >> Admob:rad:Displayed_H_Ecpm",
            "event Is:: Admob_rAd_Displayed_H_Ecpm",
            "KX >> give reward to user after watching rAd_H_Ecpm",
            "Reward Successfully Given!",
            "event Is:: Admob_rAd_Reward_H_Ecpm",
            "KX >> Admob:rad:Closed_H_Ecpm",
            "event Is:: Admob_rAd_Closed_H_Ecpm",
            "KX >> Admob:rad:LoadRequest_H_Ecpm",
            "event Is:: Admob_rAd_Request_H_Ecpm",
        ], mark.Lines);
        Assert.Equal(1, high.Shows);
        // The closed ad is not reused: the manager already holds a new object and has requested it
        // once, hence the Loading status.
        var fresh = (FakeRewardedAd)Manager.rewardBasedVideoHighEcpm!;
        Assert.NotSame(high, fresh);
        Assert.Equal(1, fresh.LoadRequests);
        Assert.Equal(AdLoadingStatus.Loading, Run.Waterfall(WaterfallKinds.Rewarded).Status);
    }

    [Fact]
    public void Closing_or_failing_to_show_before_the_reward_was_earned_grants_nothing()
    {
        int rewards = 0;
        Manager.LoadRewardedVideo();
        var high = (FakeRewardedAd)Manager.rewardBasedVideoHighEcpm!;
        high.Load();
        _stage.Step();

        Manager.ShowRewardedVideo(() => rewards++);
        // The ad was asked to show but could not, so the status falls back to NotLoaded and the
        // reward callback stays uncalled.
        high.FailToShow("Ad already used.");
        _stage.Step();
        Assert.Equal(AdLoadingStatus.NotLoaded, Run.Waterfall(WaterfallKinds.Rewarded).Status);
        // Opening and closing without EarnReward in between must not count as a reward either.
        high.Open();
        high.Close();
        _stage.Step();

        Assert.Equal(0, rewards);
        Assert.Contains("KX >> Admob:rad:FailedToShow", _stage.Lines);
    }

    [Fact]
    public void A_failing_low_tier_is_retried_with_a_doubling_delay_capped_at_a_minute_and_reset_by_a_load()
    {
        // Puts the waterfall on its low tier, where a failure leads to a timed retry instead of a
        // move to another tier.
        Run.Waterfall(WaterfallKinds.Rewarded).Switches[Tier.High] = false;
        Run.Waterfall(WaterfallKinds.Rewarded).Switches[Tier.Low] = true;
        Manager.LoadRewardedVideo();
        var delays = new List<float>();

        for (int failure = 0; failure < 7; failure++)
        {
            // Read again on each pass because every failure replaces the low-tier object.
            var low = (FakeRewardedAd)Manager.rewardBasedVideoLowEcpm!;
            var mark = _stage.Mark();
            low.FailToLoad(NoFill);
            _stage.Step();

            // Single also proves that no new request is logged together with the failure.
            Assert.Equal("KX >> Admob:rad:NoInventory_L_Ecpm :: " + FakeMobileAds.Error(NoFill), mark.AdLines.Single());
            Assert.Equal(["Admob_rAd_NoInventory_L_Ecpm"], mark.Events);
            var fresh = (FakeRewardedAd)Manager.rewardBasedVideoLowEcpm!;
            Assert.NotSame(low, fresh);
            // The due time is on the real-time clock, so subtracting the current time gives the
            // wait. Rounding to whole seconds below absorbs the time the Step itself took.
            float delay = Manager.RewardedRetryDue!.Value - _stage.World.Time.RealtimeSinceStartup;
            delays.Add(MathF.Round(delay));

            // Nothing goes out before the delay is over; the retry then asks the fresh object once.
            _stage.Host.RunSeconds(delay - 0.1f);
            Assert.Equal(0, fresh.LoadRequests);
            // Ends 0.1 s past the due time. For a delay of 8 s, that is no request at 7.9 s and
            // one at 8.1 s.
            _stage.Host.RunSeconds(0.2f);
            Assert.Equal(1, fresh.LoadRequests);
            Assert.Equal("KX >> Admob:rad:LoadRequest_L_Ecpm", mark.AdLines[^1]);
        }
        // The wait doubles from 2 s up to 64 s at the sixth failure, and the seventh stays at 64
        // s.
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f], delays);

        ((FakeRewardedAd)Manager.rewardBasedVideoLowEcpm!).Load();
        _stage.Step();
        // A full show and close makes the manager fetch a new low-tier object, which can then fail
        // in its turn.
        Manager.ShowRewardedVideo(() => { });
        var shown = (FakeRewardedAd)Manager.rewardBasedVideoLowEcpm!;
        shown.Open();
        shown.Close();
        _stage.Step();
        ((FakeRewardedAd)Manager.rewardBasedVideoLowEcpm!).FailToLoad(NoFill);
        _stage.Step();
        // Without the reset by the successful load, this wait would still be 64 s.
        Assert.Equal(2f, MathF.Round(Manager.RewardedRetryDue!.Value - _stage.World.Time.RealtimeSinceStartup));
    }

    [Fact]
    public void At_the_medium_tier_readiness_asks_the_medium_object()
    {
        Manager.LoadRewardedVideo();
        ((FakeRewardedAd)Manager.rewardBasedVideoHighEcpm!).FailToLoad(NoFill);
        // Lets the failure take effect: the waterfall moves to medium and a medium object comes
        // into being.
        _stage.Step();
        ((FakeRewardedAd)Manager.rewardBasedVideoHighEcpm!).Load();
        // The high object is loaded again, but readiness must ignore it now that the current tier
        // is medium.
        Assert.False(Manager.IsRewardedAdReady());

        ((FakeRewardedAd)Manager.rewardBasedVideoMediumEcpm!).Load();
        // No Step is needed after Load, as readiness reads the object's own loaded flag.
        Assert.True(Manager.IsRewardedAdReady());
    }

    [Fact]
    public void The_rewarded_interstitial_reward_comes_after_its_close_line_and_after_the_next_request()
    {
        Manager.LoadRewardedInterstitial();
        var ad = _stage.Sdk.RewardedInterstitialLoads.Single();
        // Filled on a worker thread, so the ad counts as ready only after the Step that follows.
        FakeMobileAds.OnWorker(() => ad.Fill());
        _stage.Step();
        Assert.True(Manager.IsRewardedInterstitialAdReady());
        var mark = _stage.Mark();
        var shown = (FakeRewardedInterstitialAd)Manager.rewardedInterstitialAd!;

        Manager.ShowRewardedInterstitialAd(() => Tok.Game.Telemetry.Logging.Log("reward granted"));
        // The reward is earned before the dismissal, yet its lines must come last, after Closed
        // and the next LoadRequest.
        FakeMobileAds.OnWorker(() =>
        {
            shown.Present();
            shown.EarnReward();
            shown.Dismiss();
        });
        // Two steps are run so that work put off by the first is done as well before the log is
        // compared.
        _stage.Step();
        _stage.Step();

        Assert.Equal(
        [
            "KX >> Admob:riad:ShowCall",
            "KX >> Admob:riad:WillDisplay",
            "Rewarded interstitial ad has presented.",
            "Rewarded interstitial ad has dismissed presentation.",
            "KX >> Admob:riad:Displayed",
            "KX >> Admob:riad:Closed",
            "KX >> Admob:riad:LoadRequest",
            "KX >> give reward to user after watching riAd",
            "reward granted",
        ], mark.Lines);
        // Unlike the rewarded video, this kind sends no design events.
        Assert.Empty(mark.Events);
        // The first request and the one sent after the close.
        Assert.Equal(2, _stage.Sdk.RewardedInterstitialLoads.Count);
        Assert.Equal(AdLoadingStatus.Loading, Run.RewardedInterstitialStatus);
    }

    [Fact]
    public void A_failed_rewarded_interstitial_load_lets_the_next_request_go_out()
    {
        Manager.LoadRewardedInterstitial();
        FakeMobileAds.OnWorker(() => _stage.Sdk.RewardedInterstitialLoads[0].Fail(NoFill));
        _stage.Step();

        // Back to NotLoaded rather than stuck at Loading, so the second request below is sent.
        Assert.Equal(AdLoadingStatus.NotLoaded, Run.RewardedInterstitialStatus);
        var mark = _stage.Mark();
        Manager.LoadRewardedInterstitial();
        Assert.Equal(["KX >> Admob:riad:LoadRequest"], mark.AdLines);
        Assert.Equal(2, _stage.Sdk.RewardedInterstitialLoads.Count);
    }

    [Theory]
    [InlineData("video", 1, true, 0)]
    [InlineData("video", 2, true, 2)]
    [InlineData("video", 1, false, 1)]
    [InlineData("interstitial", 1, true, 0)]
    [InlineData("interstitial", 1, false, 1)]
    public void A_double_reward_offer_of_one_is_used_up_only_by_a_rewarded_ad_that_is_shown(string kind, int stored, bool available, int expected)
    {
        var prefs = _stage.World.Preferences;
        // Only a stored 1 is used up, and only if an ad is shown: 1 becomes 0 with an ad ready and
        // stays 1 without one, while 2 stays 2 even after a show.
        prefs.SetInt("Showing2XRewarded", stored);
        if (kind == "video")
        {
            Manager.LoadRewardedVideo();
            // When unavailable, the video has been requested but not answered, so the show below
            // has nothing to display.
            if (available) ((FakeRewardedAd)Manager.rewardBasedVideoHighEcpm!).Load();
            _stage.Step();
            Manager.ShowRewardedVideo(() => { });
        }
        else
        {
            // An unavailable interstitial is never requested at all, so the manager holds no ad
            // object to show.
            if (available)
            {
                Manager.LoadRewardedInterstitial();
                _stage.Sdk.RewardedInterstitialLoads[0].Fill();
                _stage.Step();
            }
            Manager.ShowRewardedInterstitialAd(() => { });
        }

        // Read right after the show call, with no open, reward or close raised: showing alone uses
        // up the offer.
        Assert.Equal(expected, prefs.GetInt("Showing2XRewarded", 0));
    }
}
