namespace Tok.Engine;

/// <summary>
/// The copies a world keeps for each template, so that copying a template in a steady scene (a wave of moles, a
/// floating score, a critter) allocates nothing. Copies removed in a frame are kept only once the frame's removals
/// are over and every list of the world has let go of them; a scene that goes away takes its kept copies with it.
/// </summary>
internal sealed class TemplatePool
{
    private readonly Dictionary<Template, Stack<KeptCopy>> _kept = new();
    private readonly List<KeptCopy> _released = new(16);

    /// <summary>A kept copy of <paramref name="template"/> to build in, or null.</summary>
    public KeptCopy? Take(Template template)
    {
        if (!_kept.TryGetValue(template, out var stack) || stack.Count == 0) return null;
        var copy = stack.Pop();
        copy.Kept = false;
        return copy;
    }

    /// <summary>A copy's root was removed: its storage may be kept once the removals are over.</summary>
    public void Released(KeptCopy copy) => _released.Add(copy);

    /// <summary>Keeps the copies released since the last call whose every object is gone.</summary>
    public void KeepReleased()
    {
        foreach (var copy in _released)
        {
            if (copy.Kept || !copy.CanBeKept()) continue;
            if (!_kept.TryGetValue(copy.Template, out var stack)) _kept[copy.Template] = stack = new Stack<KeptCopy>(8);
            copy.Kept = true;
            stack.Push(copy);
        }
        _released.Clear();
    }

    /// <summary>Lets every kept copy go (the scene they were made in has gone).</summary>
    public void Clear()
    {
        _released.Clear();
        _kept.Clear();
    }

    /// <summary>How many copies of <paramref name="template"/> are kept now.</summary>
    public int KeptCount(Template template) => _kept.TryGetValue(template, out var stack) ? stack.Count : 0;
}
