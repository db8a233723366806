using System.Numerics;
using Raylib_cs;
using Tok.Engine.Rendering;

namespace Tok.Desktop.Rendering;

/// <summary>
/// Draws text commands inside their rectangles: the font shrinks until the longest line fits the width, lines are
/// aligned as asked and the block is centred vertically; rotation turns about the command's pivot. An outline is
/// eight copies in the outline colour around the text.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    private const float LineSpacing = 1.12f;

    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private Font _font;
    private readonly bool _ownsFont;
    private readonly TextLayoutCache _layouts;

    public TextPainter()
    {
        (_font, Source) = FontLoader.Load();
        _ownsFont = Source != FontLoader.BuiltInName;
        _layouts = new TextLayoutCache(MeasureLine);
    }

    /// <summary>Where the font came from (a file path, or the built-in font).</summary>
    public string Source { get; }

    /// <summary>Smooths small text from now on; until then it is drawn with plain bilinear filtering. False when there is nothing to do.</summary>
    public bool AddMipmaps()
    {
        if (!_ownsFont || _font.Texture.Mipmaps > 1) return false;
        FontLoader.AddMipmaps(ref _font);
        return true;
    }

    private float MeasureLine(ReadOnlySpan<byte> line)
    {
        fixed (byte* p = line) return Raylib.MeasureTextEx(_font, (sbyte*)p, _font.BaseSize, 0f).X;
    }

    public void Draw(in DrawCommand c, long frame)
    {
        if (c.Text.IsEmpty || c.FontSize <= 0f || c.Color.A <= 0f) return;
        var layout = _layouts.Get(c.Text, frame);
        float baseSize = _font.BaseSize;
        float size = c.FontSize;
        float widest = layout.MaxWidth * size / baseSize;
        if (widest > c.Size.X && widest > 0f && c.Size.X > 0f) size *= c.Size.X / widest;
        if (size < 1f) return;

        float scale = size / baseSize;
        float advance = size * LineSpacing;
        int lineCount = layout.LineCount;
        float top = (c.Size.Y - (size + (lineCount - 1) * advance)) * 0.5f;

        bool rotated = c.Rotation != 0f;
        Vector2 corner;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(c.Position.X, c.Position.Y, 0f);
            Rlgl.Rotatef(c.Rotation, 0f, 0f, 1f);
            corner = -c.Origin;
        }
        else
        {
            corner = c.Position - c.Origin;
        }

        if (c.Outline.A > 0f)
        {
            var outline = (c.Outline with { A = c.Outline.A * c.Color.A }).ToRaylib();
            float thickness = MathF.Max(1f, size * 0.06f);
            for (int i = 0; i < lineCount; i++)
            {
                var at = LinePosition(c, layout, i, corner, top, advance, scale, !rotated);
                fixed (byte* text = layout.Line(i))
                    for (int k = 0; k < OutlineOffsets.Length; k++)
                        Raylib.DrawTextEx(_font, (sbyte*)text, at + OutlineOffsets[k] * thickness, size, 0f, outline);
            }
        }

        var color = c.Color.ToRaylib();
        for (int i = 0; i < lineCount; i++)
        {
            var at = LinePosition(c, layout, i, corner, top, advance, scale, !rotated);
            fixed (byte* text = layout.Line(i)) Raylib.DrawTextEx(_font, (sbyte*)text, at, size, 0f, color);
        }

        if (rotated) Rlgl.PopMatrix();
    }

    private static Vector2 LinePosition(in DrawCommand c, TextLayout layout, int line, Vector2 corner, float top, float advance, float scale, bool snap)
    {
        float width = layout.Width(line) * scale;
        float x = c.Align switch
        {
            TextAlign.Left => 0f,
            TextAlign.Right => c.Size.X - width,
            _ => (c.Size.X - width) * 0.5f,
        };
        var at = corner + new Vector2(x, top + line * advance);
        // Whole pixels keep upright text sharp; turned text cannot sit on the pixel grid anyway.
        return snap ? new Vector2(MathF.Round(at.X), MathF.Round(at.Y)) : at;
    }

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(_font);
    }
}
