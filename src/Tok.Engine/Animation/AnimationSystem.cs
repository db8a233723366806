namespace Tok.Engine.Animation;

/// <summary>Advances every animation once per frame, after the delayed calls.</summary>
public sealed class AnimationSystem
{
    private readonly List<AnimationStateMachine> _machines = new(64);
    private readonly List<AnimationPlayer> _players = new(32);

    internal AnimationSystem(World world) { _ = world; }

    internal void Add(AnimationStateMachine m) => _machines.Add(m);
    internal void Remove(AnimationStateMachine m) => _machines.Remove(m);
    internal void Add(AnimationPlayer p) => _players.Add(p);
    internal void Remove(AnimationPlayer p) => _players.Remove(p);

    internal void Advance()
    {
        // Events may create or remove animated objects: those wait for the next frame.
        int n = _machines.Count;
        for (int i = 0; i < n && i < _machines.Count; i++) _machines[i].Advance();
        n = _players.Count;
        for (int i = 0; i < n && i < _players.Count; i++) _players[i].Advance();
    }
}
