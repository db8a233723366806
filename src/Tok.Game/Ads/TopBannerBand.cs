namespace Tok.Game.Ads;

/// <summary>
/// The strip along the window's top that a top banner may take: the height of the tallest one the ad network puts
/// there (an adaptive or smart banner on a tall window). Titles and panels keep below it, so no banner covers them.
/// </summary>
public static class TopBannerBand
{
    /// <summary>The band's height in units of the 1280x720 canvas the banners and Tok's screens are laid out on.</summary>
    public const float Height = 90f;

    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>The band's height in pixels on a window of <paramref name="width"/> by <paramref name="height"/>.</summary>
    public static float ScreenHeight(float width, float height) => Height * MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
}
