using Tok.Game.Platform.Ads;

namespace Tok.Game.Ads.Waterfall;

/// <summary>How one banner kind differs from the others.</summary>
internal sealed class BannerSettings
{
    public required Func<IMobileAds, AdSize> Size { get; init; }
    public required AdPosition CreatedAt { get; init; }

    /// <summary>Whether loading a tier again destroys the view already in its slot (otherwise the slot just moves on).</summary>
    public required bool DestroysPreviousView { get; init; }
    public required bool ListensToPaidEvent { get; init; }

    /// <summary>The small and medium banners share their loaded flag across managers; the others keep one each.</summary>
    public required bool SharedLoadedFlag { get; init; }
    public required bool HidesEveryTier { get; init; }

    /// <summary>Written when a show finds the low tier without a view, before it loads one.</summary>
    public required string? EmptyLowTierLine { get; init; }
    public required string HideLine { get; init; }

    /// <summary>Precedes the text of any failure caught inside a show.</summary>
    public required string ShowErrorLine { get; init; }
}
