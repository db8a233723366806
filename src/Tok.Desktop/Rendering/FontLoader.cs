using Raylib_cs;

namespace Tok.Desktop.Rendering;

/// <summary>
/// Finds a bold sans-serif TrueType font on the system and loads it large, with the characters Tok's texts use;
/// falls back to raylib's built-in bitmap font when none is found.
/// </summary>
internal static class FontLoader
{
    /// <summary>Glyphs are rasterised at this size and scaled down; mipmaps keep small text smooth.</summary>
    public const int LoadSize = 96;

    public const string BuiltInName = "raylib's built-in font";

    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    /// <summary>Printable ASCII, Latin-1 and the typographic marks Tok writes (dashes, quotes, bullet, ellipsis, arrows, stars).</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>(260);
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x25B6, 0x25C0, 0x2713, 0x2717]);
        return list.ToArray();
    }

    public static (Font Font, string Source) Load()
    {
        foreach (var path in Candidates)
        {
            if (!File.Exists(path)) continue;
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font)) continue;
            // Mipmaps come later (see AddMipmaps): generating them is the slow part of loading, and the first frame waits for the font.
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return (font, path);
        }
        var fallback = Raylib.GetFontDefault();
        return (fallback, BuiltInName);
    }

    /// <summary>
    /// Gives a loaded TrueType font's glyph texture mipmaps and trilinear filtering, so text drawn well below
    /// <see cref="LoadSize"/> stays smooth. On a software renderer this takes about a tenth of a second.
    /// </summary>
    public static void AddMipmaps(ref Font font)
    {
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
    }
}
