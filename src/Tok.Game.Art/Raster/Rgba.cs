using System.Globalization;
using System.Numerics;

namespace Tok.Game.Art.Raster;

/// <summary>A straight (not premultiplied) colour with float channels in 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>Reads "#rrggbb" or "#rrggbbaa"; the art keeps its palette as hex so it reads like a swatch list.</summary>
    public static Rgba Hex(string hex)
    {
        string s = hex.TrimStart('#');
        if (s.Length is not (6 or 8))
            throw new ArgumentException($"'{hex}' is not a #rrggbb colour.", nameof(hex));
        float Channel(int i) => int.Parse(s.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Rgba(Channel(0), Channel(1), Channel(2), s.Length == 8 ? Channel(3) : 1f);
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>Mixes towards <paramref name="other"/> by <paramref name="t"/> (0 keeps this colour).</summary>
    public Rgba Mix(Rgba other, float t) => new(
        R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t, A + (other.A - A) * t);

    /// <summary>Shade and light keep the hue but move towards a warm dark or white, so shadows never turn grey.</summary>
    public Rgba Shade(float t) => Mix(new Rgba(0.16f, 0.1f, 0.08f, A), t);

    public Rgba Light(float t) => Mix(White.WithAlpha(A), t);

    internal Vector4 Premultiplied => new(R * A, G * A, B * A, A);
}
