namespace Tok.Engine.Animation;

/// <summary>
/// Named states that play clips. <see cref="Play"/> switches state (a state already playing keeps going),
/// <see cref="PlayFromStart"/> always restarts; a state can move on to another when its clip ends, or when a
/// bool parameter takes a value. Clip events call methods by name on this object's components.
/// </summary>
public sealed class AnimationStateMachine : Component, IEngineComponent
{
    private sealed record State(string Name, ClipBinding Binding, string? Next, float Speed);
    private readonly record struct Transition(string From, string Parameter, bool Value, string To);

    private readonly Dictionary<string, State> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly List<Transition> _transitions = new();
    private readonly HashSet<string> _warned = new();
    private readonly Func<SceneObject, string, bool> _fire;
    private State? _current;
    private ClipCursor _cursor;
    private int _stateChanges;

    public AnimationStateMachine() => _fire = Fire;

    /// <summary>The state entered at creation.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Runs on real time rather than scaled time (interface that animates during a pause).</summary>
    public bool UseUnscaledTime { get; set; }

    public string? CurrentState => _current?.Name;
    public float StateTime => _cursor.Time;

    /// <summary>Adds a state playing <paramref name="clip"/>; when the clip ends the machine moves to <paramref name="next"/>, if given.</summary>
    public AnimationStateMachine AddState(string name, AnimationClip clip, string? next = null, float speed = 1f)
    {
        _states[name] = new State(name, new ClipBinding(clip, SceneObject), next, speed);
        return this;
    }

    /// <summary>Moves from <paramref name="from"/> ("*" for any state) to <paramref name="to"/> while the bool parameter has <paramref name="value"/>.</summary>
    public AnimationStateMachine AddTransition(string from, string parameter, bool value, string to)
    {
        _transitions.Add(new Transition(from, parameter, value, to));
        return this;
    }

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Plays <paramref name="state"/>; if it is the current state it carries on where it is.</summary>
    public void Play(string state)
    {
        if (_current?.Name == state) return;
        PlayFromStart(state);
    }

    /// <summary>Plays <paramref name="state"/> from its beginning.</summary>
    public void PlayFromStart(string state)
    {
        if (!_states.TryGetValue(state, out var s))
        {
            if (_warned.Add(state)) World.Log.Warning($"{SceneObject.Name}: animation state '{state}' does not exist");
            return;
        }
        Enter(s);
    }

    private void Enter(State s)
    {
        _current = s;
        _stateChanges++;
        _cursor.Start(s.Binding);
        s.Binding.Apply(0f);
    }

    protected internal override void OnCreate()
    {
        if (_current is null && DefaultState is not null) PlayFromStart(DefaultState);
    }

    private bool Fire(SceneObject owner, string method)
    {
        int before = _stateChanges;
        owner.SendMessage(method);
        return before == _stateChanges && owner.Exists;
    }

    internal void Advance()
    {
        if (_current is null || !IsActiveAndEnabled) return;
        foreach (var t in _transitions)
        {
            if ((t.From == "*" || t.From == _current.Name) && t.To != _current.Name && GetBool(t.Parameter) == t.Value && _states.TryGetValue(t.To, out var target))
            {
                Enter(target);
                break;
            }
        }
        float dt = (UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime) * _current.Speed;
        var state = _current;
        bool ended = _cursor.Advance(dt, SceneObject, _fire);
        if (_current != state || !Exists) return;
        state.Binding.Apply(_cursor.Time);
        if (ended && state.Next is not null && _states.TryGetValue(state.Next, out var next)) Enter(next);
    }

    void IEngineComponent.Register(World world) => world.Animation.Add(this);
    void IEngineComponent.Unregister(World world) => world.Animation.Remove(this);
}
