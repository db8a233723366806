using Tok.Game.Platform.Ads;

namespace Tok.Services.Ads.Core;

/// <summary>
/// How big a banner really is on a screen of a given size (in density-independent pixels, which is what Tok's
/// reference canvas measures): full-width sizes take the screen's width, smart banners grow with tall screens and
/// anchored adaptive ones take about 15% of the height, between 50 and 90.
/// </summary>
public static class BannerSizes
{
    public static int SmartBannerHeight(float screenHeight) => screenHeight <= 400 ? 32 : screenHeight <= 720 ? 50 : 90;

    public static int AnchoredAdaptiveHeight(float screenHeight) => (int)Math.Clamp(MathF.Round(screenHeight * 0.15f), 50f, 90f);

    /// <summary>The banner's width and height on a canvas of <paramref name="canvasWidth"/> by <paramref name="canvasHeight"/>.</summary>
    public static (float Width, float Height) OnScreen(AdSize size, float canvasWidth, float canvasHeight)
    {
        float width = size.Width == AdSize.FullWidth || size.Width <= 0 ? canvasWidth : Math.Min(size.Width, canvasWidth);
        float height = size.Type switch
        {
            AdSizeType.SmartBanner => SmartBannerHeight(canvasHeight),
            AdSizeType.AnchoredAdaptive when size.Height <= 0 => AnchoredAdaptiveHeight(canvasHeight),
            _ => size.Height > 0 ? size.Height : 50,
        };
        return (width, Math.Min(height, canvasHeight));
    }
}
