namespace Tok.Game.Ads.Waterfall;

/// <summary>The ad SDK notifications a waterfall reacts to (the paid event only for some banners).</summary>
internal enum AdNotification
{
    Loaded,
    FailedToLoad,
    Opening,
    Closed,
    FailedToShow,
    UserEarnedReward,
    Paid,
}
