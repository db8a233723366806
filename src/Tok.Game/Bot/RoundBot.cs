using System.Numerics;
using Tok.Engine;
using Tok.Engine.Hosting;
using Tok.Engine.Input;
using Tok.Game.Gameplay;

namespace Tok.Game.Bot;

/// <summary>
/// A simple player for headless runs, soak tests and benchmarks: it steers the pointer onto a mole that is up and
/// strikes, restarts a round that has ended, and presses "Submit" on menus so a run from the first scene reaches play.
/// It produces input like a player's devices would, so the round is played through the same code paths.
/// </summary>
public sealed class RoundBot : IInputFilter
{
    private readonly List<TokMole> _moles = new(16);
    private readonly List<RoundController> _rounds = new(2);
    private Vector2 _pointer = new(640, 360);
    private int _holdFrames;
    private float _cooldown;
    private float _idle;
    private TokMole? _target;

    /// <summary>How close (world units) the hammer must be before the bot strikes.</summary>
    public float StrikeDistance { get; set; } = 0.35f;

    InputSnapshot IInputFilter.Filter(World world, InputSnapshot input) => Next(world, input);

    /// <summary>The input for the next frame of <paramref name="world"/>, given the screen size of <paramref name="input"/>.</summary>
    public InputSnapshot Next(World world, InputSnapshot input)
    {
        float dt = world.Time.UnscaledDeltaTime > 0 ? world.Time.UnscaledDeltaTime : 1f / 60f;
        _rounds.Clear();
        world.FindObjectsOfType(_rounds);
        var round = _rounds.Count > 0 ? _rounds[0] : null;
        if (round is null || round.isGameOver)
        {
            // Menus, splash and ended rounds: press "Submit" now and then.
            _idle += dt;
            if (_idle > 1.2f) { _idle = 0; _holdFrames = 2; }
            input.Submit = _holdFrames-- > 0;
            input.Pointer = _pointer;
            return input;
        }
        _idle = 0;

        var camera = world.MainCamera;
        // While a swing is still coming down the pointer stays put: a player's hand cannot jump to the next mole.
        var target = _cooldown > 0.12f && _target is { } held && held.Exists ? held : PickTarget(world, round);
        _target = target;
        var previous = _pointer;
        if (camera is not null && target is not null)
        {
            var screen = camera.WorldToScreenPoint(target.Transform.Position + new Vector3(0, 0.45f, 0));
            _pointer = new Vector2(screen.X, screen.Y);
        }
        input.Pointer = _pointer;
        input.PointerDelta = _pointer - previous;
        if (input.PointerDelta == Vector2.Zero && !round.usingMouse) input.PointerDelta = new Vector2(1, 0);

        _cooldown -= dt;
        if (_holdFrames > 0)
        {
            _holdFrames--;
            input.Fire1 = true;
        }
        else if (target is not null && _cooldown <= 0 && round.playerObject is { } hammer)
        {
            var aim = target.Transform.Position + new Vector3(0, 0.45f, 0);
            if (Vector2.Distance(new Vector2(hammer.Position.X, hammer.Position.Y), new Vector2(aim.X, aim.Y)) < StrikeDistance)
            {
                _holdFrames = 1;
                input.Fire1 = true;
                _cooldown = 0.3f;
            }
        }
        return input;
    }

    private TokMole? PickTarget(World world, RoundController round)
    {
        _moles.Clear();
        world.FindObjectsOfType(_moles);
        TokMole? best = null;
        float bestDistance = float.MaxValue;
        var from = round.playerObject?.Position ?? Vector3.Zero;
        foreach (var m in _moles)
        {
            if (m.isDead || m.SceneObject.IsRemovalPending) continue;
            var state = m.moleAnimator?.CurrentState;
            if (state == m.animationHide) continue;
            float d = Vector3.DistanceSquared(from, m.Transform.Position);
            if (d < bestDistance) { bestDistance = d; best = m; }
        }
        return best;
    }
}
