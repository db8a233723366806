namespace Tok.Engine.Animation;

/// <summary>
/// Named states that play clips. <see cref="Play"/> switches state (a state already playing keeps going),
/// <see cref="PlayFromStart"/> always restarts; a state can move on to another when its clip ends, or when a
/// bool parameter takes a value. Clip events call methods by name on this object's components.
/// </summary>
public sealed class AnimationStateMachine : Component, IEngineComponent
{
    // A state binds its clip to this object's tree only when it is first played: most copies of a template play
    // only a few of their states, and a binding costs allocations.
    private sealed class State(string name, AnimationClip clip, string? next, float speed, SceneObject owner)
    {
        private ClipBinding? _binding;
        public string Name { get; } = name;
        public string? Next { get; } = next;
        public float Speed { get; } = speed;
        public AnimationClip Clip { get; } = clip;
        public ClipBinding Binding => _binding ??= new ClipBinding(Clip, owner);

        public bool Is(string name, AnimationClip clip, string? next, float speed) =>
            Name == name && ReferenceEquals(clip, Clip) && Next == next && Speed == speed;

        /// <summary>The state is added again to a machine built anew: its binding finds its targets again when played.</summary>
        public State Renewed()
        {
            _binding?.Unresolve();
            return this;
        }
    }

    private readonly record struct Transition(string From, string Parameter, bool Value, string To);

    private readonly Dictionary<string, State> _states = new(StringComparer.Ordinal);
    private Dictionary<string, bool>? _bools;
    private List<Transition>? _transitions;
    private HashSet<string>? _warned;
    // The states of the last copy this machine was part of, for the same recipe to add again.
    private List<State>? _spareStates;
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
        _states[name] = SpareState(name, clip, next, speed) ?? new State(name, clip, next, speed, SceneObject);
        return this;
    }

    private State? SpareState(string name, AnimationClip clip, string? next, float speed)
    {
        var spare = _spareStates;
        if (spare is null) return null;
        for (int i = 0; i < spare.Count; i++)
        {
            if (!spare[i].Is(name, clip, next, speed)) continue;
            var s = spare[i];
            spare.RemoveAt(i);
            return s.Renewed();
        }
        return null;
    }

    protected internal override void ResetToNew()
    {
        _spareStates ??= new List<State>(_states.Count);
        _spareStates.Clear();
        foreach (var s in _states.Values) _spareStates.Add(s);
        _states.Clear();
        _bools?.Clear();
        _transitions?.Clear();
        _warned?.Clear();
        _current = null;
        _cursor = default;
        _stateChanges = 0;
        DefaultState = null;
        UseUnscaledTime = false;
    }

    /// <summary>Moves from <paramref name="from"/> ("*" for any state) to <paramref name="to"/> while the bool parameter has <paramref name="value"/>.</summary>
    public AnimationStateMachine AddTransition(string from, string parameter, bool value, string to)
    {
        (_transitions ??= new List<Transition>()).Add(new Transition(from, parameter, value, to));
        // The parameter is known, false, from now on: setting it later (a squash mid-round) then only changes its value.
        (_bools ??= new Dictionary<string, bool>(StringComparer.Ordinal)).TryAdd(parameter, false);
        return this;
    }

    public void SetBool(string name, bool value) => (_bools ??= new Dictionary<string, bool>(StringComparer.Ordinal))[name] = value;
    public bool GetBool(string name) => _bools is not null && _bools.TryGetValue(name, out var v) && v;

    /// <summary>
    /// Binds <paramref name="state"/>'s clip now rather than when it first plays (its targets are still looked up
    /// then): for a state every life of the object plays, so that its first play mid-round makes nothing.
    /// </summary>
    public void Prepare(string state)
    {
        if (_states.TryGetValue(state, out var s)) _ = s.Binding;
    }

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
            if ((_warned ??= new HashSet<string>()).Add(state)) World.Log.Warning($"{SceneObject.Name}: animation state '{state}' does not exist");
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
        for (int i = 0; _transitions is not null && i < _transitions.Count; i++)
        {
            var t = _transitions[i];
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
