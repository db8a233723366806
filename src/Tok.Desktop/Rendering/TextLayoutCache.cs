using System.Runtime.InteropServices;
using Tok.Engine.Rendering;

namespace Tok.Desktop.Rendering;

/// <summary>
/// Layouts by what a text says, so a text shown frame after frame is split, encoded and measured once. A text is
/// looked up by a hash of its characters and then compared character by character, so a number drawn from its value
/// needs no string, and two texts whose hashes collide still get layouts of their own. Texts that change (a score)
/// leave old layouts behind; those not drawn for a while are dropped and their layouts reused for new texts.
/// </summary>
internal sealed class TextLayoutCache(LineMeasure measure, TextHash? hash = null)
{
    private const int SweepEvery = 600;
    // Past this many layouts a sweep drops those not drawn lately; every text still drawn keeps its layout.
    private const int KeepAtMost = 128;

    // Layouts made before the first frame: a round shows a new score or clock text every few frames, and until the
    // cache holds enough layouts to start dropping old ones, each would be a new one made in the middle of play.
    // Sweeps come every few seconds, so the cache may run past its limit meanwhile.
    private const int MadeAhead = 2 * KeepAtMost;

    // Long enough for every number a round draws and most labels; a longer text grows its layout's buffers once.
    private const int CharsAhead = 24;

    private readonly TextHash _hash = hash ?? (static text => string.GetHashCode(text, StringComparison.Ordinal));
    // The first layout of each hash; the others with that hash follow it through NextWithSameHash.
    private readonly Dictionary<int, TextLayout> _byHash = new(MadeAhead);
    private readonly Stack<TextLayout> _dropped = MakeAhead();
    private long _nextSweep = SweepEvery;

    public int Count { get; private set; }

    public TextLayout Get(in TextContent text, long frame) => Get(text.Write(stackalloc char[TextContent.ScratchLength]), frame);

    public TextLayout Get(ReadOnlySpan<char> text, long frame)
    {
        ref var first = ref CollectionsMarshal.GetValueRefOrAddDefault(_byHash, _hash(text), out _);
        var layout = first;
        while (layout is not null && !layout.Says(text)) layout = layout.NextWithSameHash;
        if (layout is null)
        {
            layout = _dropped.Count > 0 ? _dropped.Pop() : new TextLayout();
            layout.Fill(text, measure);
            layout.NextWithSameHash = first;
            first = layout;
            Count++;
        }
        layout.LastUsed = frame;
        if (frame >= _nextSweep) Sweep(frame);
        return layout;
    }

    private static Stack<TextLayout> MakeAhead()
    {
        var layouts = new Stack<TextLayout>(MadeAhead);
        for (int i = 0; i < MadeAhead; i++) layouts.Push(new TextLayout(CharsAhead));
        return layouts;
    }

    private void Sweep(long frame)
    {
        _nextSweep = frame + SweepEvery;
        if (Count <= KeepAtMost) return;
        foreach (var (key, _) in _byHash)
        {
            // Unlinks the chain's stale layouts in place: writing through the reference leaves the dictionary's
            // enumeration valid, and removing a key during it is allowed.
            ref var link = ref CollectionsMarshal.GetValueRefOrNullRef(_byHash, key);
            var layout = link;
            TextLayout? kept = null, last = null;
            while (layout is not null)
            {
                var next = layout.NextWithSameHash;
                layout.NextWithSameHash = null;
                if (layout.LastUsed < frame - SweepEvery)
                {
                    _dropped.Push(layout);
                    Count--;
                }
                else
                {
                    if (last is null) kept = layout; else last.NextWithSameHash = layout;
                    last = layout;
                }
                layout = next;
            }
            if (kept is null) _byHash.Remove(key);
            else link = kept;
        }
    }
}

/// <summary>A hash of a text's characters.</summary>
internal delegate int TextHash(ReadOnlySpan<char> text);
