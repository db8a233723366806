/*
 * Holds the shared colours as static read-only values, parsed from hex strings before their first
 * use, so painters can read them in any order. Several hues come with lighter and darker variants
 * that painters pair as gradient ends, bevels or highlights. Callers also derive tones through
 * Light, Shade and WithAlpha, so changing one value here shifts those derived tones too.
 */
using Tok.Game.Art.Raster;

namespace Tok.Game.Art;

/// <summary>Tok's shared colours, so every sprite speaks the same warm, sunny palette.</summary>
internal static class Palette
{
    /// <summary>The dark chocolate line every shape is drawn with; never pure black, which looks harsh.</summary>
    public static readonly Rgba Ink = Rgba.Hex("#3b2a1a");
    /// <summary>
    /// Button, Panel and Logo lower its alpha to between 0.3 and 0.4 before painting, so the
    /// colours beneath still show through.
    /// </summary>
    public static readonly Rgba Shadow = Rgba.Hex("#2a1a0e");

    public static readonly Rgba GrassLight = Rgba.Hex("#9bd85a");
    public static readonly Rgba Grass = Rgba.Hex("#7cc843");
    public static readonly Rgba GrassDark = Rgba.Hex("#5aa832");
    public static readonly Rgba GrassDeep = Rgba.Hex("#3f8a26");

    public static readonly Rgba Dirt = Rgba.Hex("#b07a45");
    public static readonly Rgba DirtLight = Rgba.Hex("#d19a5e");
    public static readonly Rgba DirtDark = Rgba.Hex("#7e5030");
    public static readonly Rgba HoleDeep = Rgba.Hex("#24150c");

    public static readonly Rgba Cream = Rgba.Hex("#fff4d9");
    public static readonly Rgba CreamDark = Rgba.Hex("#f1dcb0");
    public static readonly Rgba Wood = Rgba.Hex("#c98a4b");
    public static readonly Rgba WoodDark = Rgba.Hex("#94592c");
    /// <summary>
    /// Panel runs its frame gradient from this at the top down to WoodDark, so the two must stay
    /// apart for the frame to look rounded.
    /// </summary>
    public static readonly Rgba WoodLight = Rgba.Hex("#e6b071");

    public static readonly Rgba Gold = Rgba.Hex("#ffcd3c");
    /// <summary>
    /// Spinner strokes this thinly over the wider Gold arc, where it reads as a highlight only
    /// while it is lighter than Gold.
    /// </summary>
    public static readonly Rgba GoldLight = Rgba.Hex("#fff08a");
    public static readonly Rgba GoldDark = Rgba.Hex("#e8961c");

    public static readonly Rgba Red = Rgba.Hex("#ec4a3c");
    public static readonly Rgba RedDark = Rgba.Hex("#b52a25");
    public static readonly Rgba Orange = Rgba.Hex("#ff9d2e");
    public static readonly Rgba Green = Rgba.Hex("#5cc73d");
    public static readonly Rgba Blue = Rgba.Hex("#3aa0ee");
    public static readonly Rgba Grey = Rgba.Hex("#a7abb5");
    public static readonly Rgba Steel = Rgba.Hex("#b9c4cf");
    public static readonly Rgba SteelDark = Rgba.Hex("#7b8794");
    public static readonly Rgba Pink = Rgba.Hex("#ff8fa6");
    public static readonly Rgba Blush = Rgba.Hex("#ff6f8a");
    public static readonly Rgba White = Rgba.White;
}
