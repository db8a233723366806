namespace Tok.Engine;

/// <summary>
/// The storage of one copy of a template: the objects its recipe made, root first, in the order it made them.
/// While the copy lives it says which objects belong to it; once the copy is removed the world keeps it, and the next
/// copy of the same template is built in it: the recipe runs again and is handed these objects and their components,
/// each put back as new, in place of new ones.
/// </summary>
internal sealed class KeptCopy
{
    private List<SceneObject> _objects = new(4);
    private List<SceneObject> _spare = new(4);

    public KeptCopy(Template template) => Template = template;

    public Template Template { get; }

    /// <summary>The objects of the living copy (or of the last one, while kept).</summary>
    public List<SceneObject> Objects => _objects;

    public SceneObject Root => _objects[0];

    /// <summary>True while the world keeps it for the next copy.</summary>
    public bool Kept { get; set; }

    /// <summary>
    /// Whether the copy can be kept: every object it was made of is gone (none was moved out and lives on), and every
    /// component on them is of a kind that can be put back as new.
    /// </summary>
    public bool CanBeKept()
    {
        foreach (var o in _objects)
            if (o.Exists || !o.AllRenewable()) return false;
        return true;
    }

    /// <summary>Takes the old copy apart before its recipe runs again: every object unparented and put back as new.</summary>
    public void Dismantle()
    {
        (_objects, _spare) = (_spare, _objects);
        _objects.Clear();
        foreach (var o in _spare) o.Dismantle();
    }

    /// <summary>The first kept object the recipe asks for by <paramref name="name"/>, or null when a new one is needed.</summary>
    public SceneObject? Take(string name)
    {
        // The root is asked for first, by the template's name; the game may have renamed the last one.
        if (_objects.Count == 0 && _spare.Count > 0)
        {
            var root = _spare[0];
            _spare.RemoveAt(0);
            return root;
        }
        for (int i = 0; i < _spare.Count; i++)
        {
            var o = _spare[i];
            if (o.Name != name) continue;
            _spare.RemoveAt(i);
            return o;
        }
        return null;
    }

    /// <summary>The recipe has run: kept storage it did not ask for is let go, and its objects take no more kept components.</summary>
    public void FinishBuild()
    {
        foreach (var o in _spare) o.DropSpareComponents();
        _spare.Clear();
        foreach (var o in _objects) o.DropSpareComponents();
    }
}
