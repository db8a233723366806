namespace Tok.Game.Platform.Ads;

public enum AdSizeType
{
    /// <summary>A fixed size in density-independent pixels.</summary>
    Standard,

    /// <summary>Full screen width, height chosen by the SDK for the screen.</summary>
    SmartBanner,

    /// <summary>Width given, height computed by the SDK for the current orientation.</summary>
    AnchoredAdaptive,
}
