/*
 * The constructor measures and places the lines and leaves a list of draws; Draw replays that list
 * on each call without laying anything out again. Places are relative to the pivot when the text
 * is turned and in screen coordinates otherwise, so Draw sets up a matrix only for turned text.
 * Draw needs the font the constructor was given, since the places rest on its measured widths.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Tok.WindowBench.Recording;

namespace Tok.WindowBench.Bare;

/// <summary>
/// One text of the frame, laid out once: the lines as UTF-8 with their places and colours, drawn as Tok draws text
/// (shrunk to fit the width, centred vertically, eight outline copies when outlined, turned about the pivot).
/// </summary>
internal sealed unsafe class BareText
{
    private const float LineSpacing = 1.12f;

    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private readonly List<(byte[] Text, Vector2 At, Color Color)> _draws = [];
    private readonly float _size;
    private readonly bool _rotated;
    private readonly Vector2 _pivot;
    private readonly float _rotation;

    public BareText(Font font, in RecordedCommand c)
    {
        var lines = c.Text!.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        // The added zero ends the string for raylib, which gets a pointer and no length.
        var encoded = lines.Select(l => Encoding.UTF8.GetBytes(l + "\0")).ToArray();
        var widths = encoded.Select(b => Measure(font, b)).ToArray();
        float size = c.FontSize, widest = widths.Max() * size / font.BaseSize;
        // With no extra spacing, width grows in step with size: text 400 wide at size 40 in a box
        // 300 wide is drawn at size 30.
        if (widest > c.Size.X && widest > 0f && c.Size.X > 0f) size *= c.Size.X / widest;
        _size = size;
        _rotated = c.Rotation != 0f;
        _pivot = c.Position;
        _rotation = c.Rotation;
        // Below one pixel the list stays empty, and Draw returns at once.
        if (size < 1f) return;

        float advance = size * LineSpacing;
        // Two lines at size 50 take 50 + 56 = 106, so in a box 206 high the first starts at 50.
        float top = (c.Size.Y - (size + (lines.Length - 1) * advance)) * 0.5f;
        var corner = _rotated ? -c.Origin : c.Position - c.Origin;
        var places = new Vector2[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            float width = widths[i] * size / font.BaseSize;
            float x = c.Align switch { RecordedAlign.Left => 0f, RecordedAlign.Right => c.Size.X - width, _ => (c.Size.X - width) * 0.5f };
            var at = corner + new Vector2(x, top + i * advance);
            places[i] = _rotated ? at : new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
        }
        if (c.Outline.W > 0f)
        {
            // The outline fades with the text: alpha 0.5 on both gives 0.25.
            var outline = BareColor.Of(c.Outline with { W = c.Outline.W * c.Color.W });
            float thickness = MathF.Max(1f, size * 0.06f);
            for (int i = 0; i < lines.Length; i++)
                foreach (var offset in OutlineOffsets)
                    _draws.Add((encoded[i], places[i] + offset * thickness, outline));
        }
        // Fills come after the outlines of all lines, so no outline covers a neighbouring line's
        // letters.
        for (int i = 0; i < lines.Length; i++) _draws.Add((encoded[i], places[i], BareColor.Of(c.Color)));
    }

    /// <summary>The size the text is drawn at, after shrinking to fit.</summary>
    public float Size => _size;

    public void Draw(Font font)
    {
        if (_draws.Count == 0) return;
        if (_rotated)
        {
            // The rotation acts on the places first and the translation then moves the result to
            // the pivot, so this order matters.
            Rlgl.PushMatrix();
            Rlgl.Translatef(_pivot.X, _pivot.Y, 0f);
            Rlgl.Rotatef(_rotation, 0f, 0f, 1f);
        }
        foreach (var (text, at, color) in _draws)
            fixed (byte* p = text) Raylib.DrawTextEx(font, (sbyte*)p, at, _size, 0f, color);
        if (_rotated) Rlgl.PopMatrix();
    }

    private static float Measure(Font font, byte[] text)
    {
        // Measured at the font's base size, which is why the constructor scales widths by size /
        // BaseSize.
        fixed (byte* p = text) return Raylib.MeasureTextEx(font, (sbyte*)p, font.BaseSize, 0f).X;
    }
}
