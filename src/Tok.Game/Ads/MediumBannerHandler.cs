using Tok.Engine;
using Tok.Game.Platform.Ads;

namespace Tok.Game.Ads;

/// <summary>A panel that carries a banner: while it is up, the small banner sits at its bottom-left corner.</summary>
public class MediumBannerHandler : Component
{
    public MediationHandler? mediationHandler;

    protected override void OnEnable() => AdHub.Manager(World, ref mediationHandler)?.ShowSmallBanner(AdPosition.BottomLeft);

    // The panel puts away the medium banner as it always has, and now also the small banner it brought up: left on
    // screen at the bottom-left it would sit over whatever comes after the panel.
    protected override void OnDisable()
    {
        if (AdHub.Manager(World, ref mediationHandler) is not { } handler) return;
        handler.HideMediumBannerEvent();
        handler.HideSmallBannerEvent();
    }
}
