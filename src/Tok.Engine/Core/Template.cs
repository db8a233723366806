namespace Tok.Engine;

/// <summary>
/// A recipe for an object tree, copied at run time with <see cref="World.Instantiate"/>. Every copy is built by
/// running <see cref="Build"/>, so copies share nothing; the placement the recipe gives the root is the template's own
/// placement. The recipe may be handed a removed copy's objects and components, put back as new, in place of new
/// ones (see <see cref="KeptCopy"/>): it runs the same either way, and makes what it shares (clips, names) outside.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal void Build(SceneObject root) => _build(root);

    public override string ToString() => Name;
}
