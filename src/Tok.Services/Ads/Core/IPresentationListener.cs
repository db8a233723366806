using Tok.Game.Platform.Ads;

namespace Tok.Services.Ads.Core;

/// <summary>The ad object behind a presentation: it turns each step into its notifications.</summary>
internal interface IPresentationListener
{
    void Opened();
    void FailedToShow(AdError error);
    void RewardEarned(Reward reward);
    void Closed();
}
