namespace Tok.Engine.Rendering;

/// <summary>
/// What the frame looks like, as a list of draw commands in painting order: world sprites and texts by drawing order,
/// then every interface canvas. Rebuilt at the end of each frame; the list is reused so steady frames allocate nothing.
/// </summary>
public sealed class RenderModel
{
    // A cached Comparison: sorting with an IComparer wraps its Compare method in a new delegate on every sort.
    private static readonly Comparison<IWorldDrawable> s_byOrder = static (a, b) =>
    {
        int c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Self.CreationOrder.CompareTo(b.Self.CreationOrder);
    };

    private readonly World _world;
    private readonly List<Camera> _cameras = new(2);
    private readonly List<IWorldDrawable> _drawables = new(256);
    private readonly List<IWorldDrawable> _visible = new(256);
    private readonly List<DrawCommand> _commands = new(512);

    internal RenderModel(World world) => _world = world;

    public IReadOnlyList<DrawCommand> Commands => _commands;

    public Color ClearColor => MainCamera?.BackgroundColor ?? Color.Black;

    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in _cameras)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.SceneObject.Tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    internal void AddCamera(Camera c) => _cameras.Add(c);
    internal void RemoveCamera(Camera c) => _cameras.Remove(c);
    internal void AddDrawable(IWorldDrawable d) => _drawables.Add(d);
    internal void RemoveDrawable(IWorldDrawable d) => _drawables.Remove(d);

    internal void Add(in DrawCommand command) => _commands.Add(command);

    internal void Collect()
    {
        _commands.Clear();
        var camera = MainCamera;
        if (camera is not null)
        {
            _visible.Clear();
            foreach (var d in _drawables)
                if (d.IsActiveAndEnabled) _visible.Add(d);
            _visible.Sort(s_byOrder);
            foreach (var d in _visible) d.Emit(this, camera);
        }
        _world.UI.Emit(this);
    }
}
