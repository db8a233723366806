namespace Tok.Desktop.Rendering;

/// <summary>One distinct text, split into lines, each as null-terminated UTF-8 with its width at the font's load size.</summary>
internal sealed class TextLayout
{
    public TextLayout(byte[][] lines, float[] widths)
    {
        Lines = lines;
        Widths = widths;
        foreach (var w in widths) MaxWidth = MathF.Max(MaxWidth, w);
    }

    public byte[][] Lines { get; }
    public float[] Widths { get; }
    public float MaxWidth { get; }

    /// <summary>The last frame that drew this text; long-unused layouts are dropped.</summary>
    public long LastUsed { get; set; }
}
