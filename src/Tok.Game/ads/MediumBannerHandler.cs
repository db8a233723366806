using Tok.Engine;
using Tok.Game.Platform.Ads;

namespace Tok.Game.Ads;

/// <summary>A panel that carries a banner: while it is up, the small banner sits at its bottom-left corner.</summary>
public class MediumBannerHandler : Component
{
    public MediationHandler? mediationHandler;

    protected override void OnCreate() => mediationHandler = World.FindObjectOfType<MediationHandler>();

    protected override void OnEnable()
    {
        if (mediationHandler is { Exists: true } handler) handler.ShowSmallBanner(AdPosition.BottomLeft);
    }

    // The banner this panel brought up leaves with the panel; left on screen it would sit over whatever comes next.
    protected override void OnDisable()
    {
        if (mediationHandler is { Exists: true } handler) handler.HideSmallBannerEvent();
    }
}
