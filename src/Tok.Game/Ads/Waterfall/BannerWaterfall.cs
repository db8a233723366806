using Tok.Game.Platform.Ads;

namespace Tok.Game.Ads.Waterfall;

/// <summary>Show and hide of the banner kinds on top of the shared mechanism; views load hidden.</summary>
internal sealed class BannerWaterfall(AdmobAdsManager manager, WaterfallKind kind, Action load)
    : Waterfall<IBannerView>(manager, kind, new BannerFamily(kind.Banner!), load)
{
    private BannerSettings Settings => Kind.Banner!;

    /// <summary>Shows the current tier's view at <paramref name="position"/>, loaded or not; never throws.</summary>
    public void ShowAt(AdPosition position)
    {
        if (!Manager.isAdmobInitialized) return;
        try
        {
            if (State.Switches.Current is not { } tier) return;
            Write(Kind.ShowCall, tier);
            if (Slot(tier) is { } view)
            {
                Log(Kind.WillDisplay.Line(tier));
                view.Hide();
                view.Show();
                view.SetPosition(position);
            }
            else if (tier == Tier.Low)
            {
                // The waterfall has run dry and left no view: start one, to be seen at a later show.
                Log(Settings.EmptyLowTierLine);
                LoadOperation();
            }
        }
        catch (Exception e)
        {
            Manager.Run.Telemetry.Log(Settings.ShowErrorLine + e.Message);
        }
    }

    /// <summary>Hides views without destroying them or touching any status, so a later show brings back the same view.</summary>
    public void Hide()
    {
        if (Settings.HidesEveryTier)
        {
            for (var tier = Tier.High; tier <= Tier.Low; tier++) HideTier(tier);
        }
        else if (State.Switches.Current is { } current)
        {
            HideTier(current);
        }
    }

    // A banner never becomes visible by loading alone.
    protected override void AfterRequest(IBannerView ad) => ad.Hide();

    private void HideTier(Tier tier)
    {
        if (Slot(tier) is not { } view) return;
        Log(Settings.HideLine);
        view.Hide();
    }
}
