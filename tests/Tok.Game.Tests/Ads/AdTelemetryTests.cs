/*
 * Pins the table that turns AdmobGAEvents values into analytics events, by number, name and text
 * sent. The stage is never booted: only its world, analytics and recorder are used. GA_Log is
 * static and takes no world, so each test enters the stage's world first and then reads the
 * recorder.
 */
using Tok.Game.Ads;

namespace Tok.Game.Tests.Ads;

public sealed class AdTelemetryTests
{
    private readonly AdStage _stage = new();


    /// <summary>
    /// Event names do not follow from the value names, and even their casing varies ("_M_ECPM"
    /// beside "_H_Ecpm"), so they are spelled out.
    /// </summary>
    [Theory]
    [InlineData(0, "Initializing", "Admob_Initializing")]
    [InlineData(4, "LoadInterstitialLowAd", "Admob_iAd_Request_L_Ecpm")]
    [InlineData(16, "VideoAdLoaded_M_ECPM", "Admob_vAd_Loaded_M_ECPM")]
    [InlineData(18, "RewardedAdLoaded_H_Ecpm", "Admob_rAd_Loaded_H_Ecpm")]
    [InlineData(53, "InterstitialAdNoInventorylow", "Admob_iAd_NoInventory_L_Ecpm")]
    [InlineData(64, "RewardedAdReward_M_ECPM", "Admob_rAd_Reward_M_Ecpm")]
    [InlineData(81, "AdaptersNotInitialized", "Admob_Adapters_NotInitialized")]
    [InlineData(82, "RewardedAdFailedToShow", "Admob_rAd_RewardFailedToShow")]
    [InlineData(83, "LoadSmallBanner_H_Ecpm", "Admob_SB_Request_H_Ecpm")]
    [InlineData(103, "ShowSmallSmartBanner_L_Ecpm", "Admob_SMB_ShowCall_L_Ecpm")]
    [InlineData(142, "MediumBannerDisplayed_L_Ecpm", "Admob_MB_Displayed_L_Ecpm")]
    public void A_named_value_sends_one_design_event_under_its_name(int value, string name, string eventName)
    {
        using var current = _stage.World.Enter();
        var log = (AdmobGAEvents)value;
        Assert.Equal(name, log.ToString());

        AdmobGA_Helper.GA_Log(log);
        // Logging twice shows that repeats are not merged.
        AdmobGA_Helper.GA_Log(log);

        Assert.Equal([eventName, eventName], _stage.Events);
        Assert.Equal(["event Is:: " + eventName, "event Is:: " + eventName], _stage.Lines);
    }

    [Theory]
    [InlineData(11, "LoadRewardedInterstitialAd")]
    [InlineData(19, "RewardedAdLoaded_M_Ecpm")]
    [InlineData(20, "RewardedAdLoaded_L_Ecpm")]
    [InlineData(65, "RewardedAdReward_L_ECPM")]
    [InlineData(79, "RewardedInterstitialAdClosed")]
    [InlineData(143, "SmallBannerClicked")]
    [InlineData(158, "MediumBannerClosed_L_Ecpm")]
    [InlineData(159, "SmallBannerOflline")]
    [InlineData(161, "RewardOFline")]
    [InlineData(162, null)]
    [InlineData(200, null)]
    [InlineData(-1, null)]
    public void Silent_values_and_values_outside_the_table_produce_nothing(int value, string? name)
    {
        using var current = _stage.World.Enter();
        var log = (AdmobGAEvents)value;
        // A null name marks numbers outside the table, where there is no name to check; they must
        // be ignored without an exception.
        if (name is not null) Assert.Equal(name, log.ToString());

        AdmobGA_Helper.GA_Log(log);

        Assert.Empty(_stage.Events);
        Assert.Empty(_stage.Lines);
    }

    [Fact]
    public void The_offline_value_writes_its_own_line_and_sends_no_event()
    {
        using var current = _stage.World.Enter();
        // The number is pinned because 159 and 161 on either side are silent, so a shift by one
        // would lose this line.
        Assert.Equal(160, (int)AdmobGAEvents.InterstialOffline);

        AdmobGA_Helper.GA_Log(AdmobGAEvents.InterstialOffline);

        Assert.Equal(["KX >> Admob_iad_ShowCall_Offline"], _stage.Lines);
        Assert.Empty(_stage.Events);
    }
}
