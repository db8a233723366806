namespace Tok.Game.Platform.Ads;

/// <summary>A banner size. Width <see cref="FullWidth"/> means the screen's width; a height of 0 leaves it to the SDK.</summary>
public sealed record AdSize(int Width, int Height, AdSizeType Type = AdSizeType.Standard)
{
    /// <summary>Stands for the full screen width in sizes and in the adaptive size call.</summary>
    public const int FullWidth = -1;

    /// <summary>The standard banner, 320x50.</summary>
    public static readonly AdSize Banner = new(320, 50);

    /// <summary>The medium rectangle, 300x250.</summary>
    public static readonly AdSize MediumRectangle = new(300, 250);

    /// <summary>The smart banner: full width, height by screen.</summary>
    public static readonly AdSize SmartBanner = new(FullWidth, 0, AdSizeType.SmartBanner);
}
