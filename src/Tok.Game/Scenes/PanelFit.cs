using Tok.Game.Ads;

namespace Tok.Game.Scenes;

/// <summary>
/// Where a panel under its ribbon title sits, and how large, so that on the shortest canvas (720 units, every window
/// from 16:9 on) its ribbon stays below the band a top banner may take and its bottom buttons stay inside the window
/// with room for focus to grow them. Taller canvases (4:3 windows) have room to spare, so the one layout serves all.
/// </summary>
public static class PanelFit
{
    /// <summary>How far a ribbon reaches above its panel's top edge.</summary>
    public const float RibbonRise = 44f;

    /// <summary>The ribbon's gap to the band, and the bottom buttons' to the window's edge (a button in focus grows).</summary>
    private const float TopGap = 4f, BottomGap = 16f;

    private const float CanvasHalfHeight = TopBannerBand.ReferenceHeight / 2f;

    /// <summary>The highest a ribbon's top may come, from the canvas's centre.</summary>
    public const float TopLimit = CanvasHalfHeight - TopBannerBand.Height - TopGap;

    private const float BottomLimit = -CanvasHalfHeight + BottomGap;

    /// <summary>
    /// The scale and the vertical offset from the canvas's centre for a panel of <paramref name="height"/> whose
    /// bottom buttons hang <paramref name="drop"/> below it: full size where it fits, as near to
    /// <paramref name="wanted"/> as the room allows.
    /// </summary>
    public static (float Scale, float Y) Place(float height, float drop, float wanted)
    {
        float above = height / 2f + RibbonRise, below = height / 2f + drop;
        // In 64ths, which scale exactly: boxes that only touch at full size still only touch.
        float scale = MathF.Min(1f, MathF.Floor((TopLimit - BottomLimit) / (above + below) * 64f) / 64f);
        float y = MathF.Min(MathF.Max(wanted, BottomLimit + below * scale), TopLimit - above * scale);
        return (scale, y);
    }
}
