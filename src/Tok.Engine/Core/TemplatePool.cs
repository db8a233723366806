using System.Runtime.CompilerServices;

namespace Tok.Engine;

/// <summary>
/// The copies a world keeps for each template, so that copying a template in a steady scene (a wave of moles, a
/// floating score, a critter) allocates nothing. Copies removed in a frame are kept only once the frame's removals
/// are over and every list of the world has let go of them. The copies of a template go with it: a template that
/// nothing holds any more (one made for a scene that has gone) takes its kept copies with it, while the templates a
/// run keeps find their copies again in the next scene.
/// </summary>
internal sealed class TemplatePool
{
    private readonly ConditionalWeakTable<Template, Stack<KeptCopy>> _kept = new();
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
            copy.Kept = true;
            _kept.GetValue(copy.Template, static _ => new Stack<KeptCopy>(8)).Push(copy);
        }
        _released.Clear();
    }

    /// <summary>How many copies of <paramref name="template"/> are kept now.</summary>
    public int KeptCount(Template template) => _kept.TryGetValue(template, out var stack) ? stack.Count : 0;
}
