using Tok.Engine;
using Tok.Game.Ads;

namespace Tok.Game.Scenes;

/// <summary>
/// Asks the hub for the small banner when the scene opens. The hub's own request at start-up comes before the ad
/// network is ready and is not repeated, so the menu asks again each time it opens.
/// </summary>
public sealed class ShowBannerOnOpen : Component
{
    protected override void OnStart()
    {
        AdHub.Hub(World)?.ShowBanner();
    }
}
