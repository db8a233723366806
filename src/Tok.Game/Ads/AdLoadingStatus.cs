namespace Tok.Game.Ads;

/// <summary>Where one ad kind stands: the load operations request nothing while it is <see cref="Loading"/>.</summary>
public enum AdLoadingStatus
{
    NotLoaded = 0,
    Loading = 1,
    Loaded = 2,

    /// <summary>The current tier's last request failed, whatever the reason the ad SDK gave.</summary>
    NoInventory = 3,
}
