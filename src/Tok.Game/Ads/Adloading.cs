using Tok.Engine;

namespace Tok.Game.Ads;

/// <summary>
/// The ad placeholder screen: each time it comes up it asks the hub for an interstitial 2 seconds later and takes
/// itself down after 5, whether or not an ad was shown.
/// </summary>
public class Adloading : Component
{
    protected override void OnEnable()
    {
        Invoke(nameof(ShowAd), 2f);
        Invoke(nameof(DisableGame), 5f);
    }

    public void ShowAd()
    {
        AdHub.Hub(World)?.ShowInter();
    }

    public void DisableGame() => SceneObject.SetActive(false);
}
