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
    /// <summary>Every world drawable, kept in drawing order from one frame to the next.</summary>
    private readonly List<IWorldDrawable> _drawables = new(256);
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

    /// <summary>
    /// An insertion sort of a list that was in order last frame: one comparison a drawable when nothing changed
    /// (most frames), a few moves for the drawables added or reordered since. A full sort of a scene's hundreds of
    /// drawables every frame was the larger part of drawing a busy scene such as the story map.
    /// </summary>
    private void SortDrawables()
    {
        for (int i = 1; i < _drawables.Count; i++)
        {
            var x = _drawables[i];
            int j = i - 1;
            if (s_byOrder(_drawables[j], x) <= 0) continue;
            while (j >= 0 && s_byOrder(_drawables[j], x) > 0)
            {
                _drawables[j + 1] = _drawables[j];
                j--;
            }
            _drawables[j + 1] = x;
        }
    }

    internal void Collect()
    {
        _commands.Clear();
        var camera = MainCamera;
        if (camera is not null)
        {
            SortDrawables();
            foreach (var d in _drawables)
                if (d.IsActiveAndEnabled) d.Emit(this, camera);
        }
        _world.UI.Emit(this);
    }
}
