using System.Text;
using Raylib_cs;

namespace Tok.Desktop.Rendering;

/// <summary>
/// Layouts by text, so a text shown frame after frame is split, encoded and measured once. Texts that change
/// (a score) leave old layouts behind; those not drawn for a while are dropped.
/// </summary>
internal sealed unsafe class TextLayoutCache(Font font)
{
    private const int SweepEvery = 600;
    private const int KeepAtMost = 512;

    private readonly Dictionary<string, TextLayout> _layouts = new(StringComparer.Ordinal);
    private long _nextSweep = SweepEvery;

    public int Count => _layouts.Count;

    public TextLayout Get(string text, long frame)
    {
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = Build(text);
            _layouts[text] = layout;
        }
        layout.LastUsed = frame;
        if (frame >= _nextSweep) Sweep(frame);
        return layout;
    }

    private TextLayout Build(string text)
    {
        var parts = text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        var lines = new byte[parts.Length][];
        var widths = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var bytes = new byte[Encoding.UTF8.GetByteCount(parts[i]) + 1];
            Encoding.UTF8.GetBytes(parts[i], bytes);
            lines[i] = bytes;
            fixed (byte* p = bytes) widths[i] = Raylib.MeasureTextEx(font, (sbyte*)p, font.BaseSize, 0f).X;
        }
        return new TextLayout(lines, widths);
    }

    private void Sweep(long frame)
    {
        _nextSweep = frame + SweepEvery;
        if (_layouts.Count <= KeepAtMost) return;
        foreach (var (text, layout) in _layouts)
            if (layout.LastUsed < frame - SweepEvery) _layouts.Remove(text);
    }
}
