namespace Tok.Services.Ads.Core;

/// <summary>Where an interstitial or rewarded ad object stands.</summary>
public enum FullScreenAdState
{
    Empty,
    Loading,
    Loaded,
    Showing,
    Destroyed,
}
