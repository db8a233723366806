namespace Tok.Engine.Scenes;

/// <summary>
/// Scenes by name and build index. A load asked for during a frame takes effect at the start of the next one:
/// objects not made persistent are removed, the new scene is built, then after-scene-load hooks run.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, SceneDefinition> _byIndex = new();
    private SceneDefinition? _pending;

    internal SceneManager(World world) => _world = world;

    public SceneInfo ActiveScene { get; private set; } = new("", -1);

    public int SceneCount => _byIndex.Count;

    public IEnumerable<SceneDefinition> Definitions => _byIndex.Values;

    /// <summary>True between a load request and the frame that applies it.</summary>
    public bool IsLoadPending => _pending is not null;

    public void Register(SceneDefinition scene)
    {
        _byName[scene.Name] = scene;
        _byIndex[scene.BuildIndex] = scene;
    }

    public bool Exists(string name) => _byName.ContainsKey(name);

    /// <summary>Asks for the scene named <paramref name="name"/>; an unknown name is logged and nothing loads.</summary>
    public void LoadScene(string name)
    {
        if (_byName.TryGetValue(name, out var scene)) _pending = scene;
        else _world.Log.Error($"Scene '{name}' is not in the build");
    }

    /// <summary>Asks for the scene with build index <paramref name="buildIndex"/>.</summary>
    public void LoadScene(int buildIndex)
    {
        if (_byIndex.TryGetValue(buildIndex, out var scene)) _pending = scene;
        else _world.Log.Error($"No scene has build index {buildIndex}");
    }

    /// <summary>Applies a pending load now; hosts and tests use it to start in a scene before the first frame.</summary>
    public void ApplyPendingLoad()
    {
        var scene = _pending;
        if (scene is null) return;
        _pending = null;
        // A host may apply a load between frames: the scene's builder is game code of this world all the same.
        using var current = _world.Enter();
        _world.UnloadSceneObjects();
        ActiveScene = new SceneInfo(scene.Name, scene.BuildIndex);
        _world.BuildScene(scene);
        _world.RunSceneLoaded(ActiveScene);
    }
}
