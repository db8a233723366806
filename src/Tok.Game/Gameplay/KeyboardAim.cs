using System.Numerics;
using Tok.Engine;
using Tok.Engine.Input;

namespace Tok.Game.Gameplay;

/// <summary>
/// Aiming the hammer from the keyboard or a gamepad: a push of an arrow or the d-pad hops to the next hole that way,
/// holding it moves freely at a speed a player can steer, and the hole keys 1 to 9 (laid out like a numeric keypad:
/// 7 8 9 the top row) aim at their hole and strike at once. The aim never leaves the field around the holes.
/// </summary>
public sealed class KeyboardAim
{
    private static readonly Vector2[] Directions = [new(0, 1), new(0, -1), new(-1, 0), new(1, 0)];
    private float _held;

    /// <summary>Seconds an arrow is held before the aim leaves the holes and moves freely.</summary>
    public float HoldDelay { get; set; } = 0.3f;

    /// <summary>How far the aim may go beyond the outer holes, in world units.</summary>
    public Vector2 FieldMargin { get; set; } = new(0.9f, 0.6f);

    /// <summary>
    /// Moves <paramref name="aim"/> by this frame's keys, freely at <paramref name="speed"/> world units a second once
    /// an arrow has been held; true when they moved it. <paramref name="strike"/> is set when a hole key asks for a
    /// blow at its hole.
    /// </summary>
    public bool Steer(InputState input, IReadOnlyList<SceneObject> holes, ref Vector3 aim, float speed, float dt, out bool strike)
    {
        strike = false;
        bool moved = false;
        for (int n = 0; n < 9; n++)
        {
            if (!input.GetButtonDown(InputButton.Hole1 + n) || KeypadHole(holes, n) is not { } hole) continue;
            aim = hole;
            strike = moved = true;
        }
        for (int d = 0; d < Directions.Length; d++)
        {
            if (!input.GetNavigateDown((NavigateDirection)d) || NextHole(holes, aim, Directions[d]) is not { } next) continue;
            aim = next;
            moved = true;
        }
        float h = input.GetAxis("Horizontal"), v = input.GetAxis("Vertical");
        if (h != 0f || v != 0f)
        {
            moved = true;
            _held += dt;
            if (_held >= HoldDelay) aim += new Vector3(h, v, 0f) * speed * dt;
        }
        else _held = 0f;
        if (moved) aim = ClampToField(holes, aim);
        return moved;
    }

    /// <summary>The hole of keypad key <paramref name="index"/> + 1: the one nearest its cell of the holes' 3 by 3 grid.</summary>
    public static Vector3? KeypadHole(IReadOnlyList<SceneObject> holes, int index)
    {
        if (holes.Count == 0 || index is < 0 or > 8) return null;
        var (min, max) = Bounds(holes);
        var cell = new Vector2(min.X + (max.X - min.X) * (index % 3) / 2f, min.Y + (max.Y - min.Y) * (index / 3) / 2f);
        return Nearest(holes, h => -Vector2.DistanceSquared(h, cell));
    }

    /// <summary>The nearest hole in <paramref name="direction"/>, counting sideways distance double; null at the edge.</summary>
    public static Vector3? NextHole(IReadOnlyList<SceneObject> holes, Vector3 from, Vector2 direction)
    {
        var at = new Vector2(from.X, from.Y);
        return Nearest(holes, h =>
        {
            var d = h - at;
            float along = Vector2.Dot(d, direction);
            if (along <= 0.3f) return float.NegativeInfinity;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            return -(along + 2f * across);
        });
    }

    public Vector3 ClampToField(IReadOnlyList<SceneObject> holes, Vector3 aim)
    {
        if (holes.Count == 0) return aim;
        var (min, max) = Bounds(holes);
        return new Vector3(Math.Clamp(aim.X, min.X - FieldMargin.X, max.X + FieldMargin.X),
            Math.Clamp(aim.Y, min.Y - FieldMargin.Y, max.Y + FieldMargin.Y), aim.Z);
    }

    /// <summary>The box around the holes' centres; empty at the origin without holes.</summary>
    public (Vector2 Min, Vector2 Max) HoleBounds(IReadOnlyList<SceneObject> holes) => holes.Count == 0 ? default : Bounds(holes);

    private static (Vector2 Min, Vector2 Max) Bounds(IReadOnlyList<SceneObject> holes)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // Index loops: a foreach over the list interface would allocate an enumerator every frame.
        for (int i = 0; i < holes.Count; i++)
        {
            var p = new Vector2(holes[i].Transform.Position.X, holes[i].Transform.Position.Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    private static Vector3? Nearest(IReadOnlyList<SceneObject> holes, Func<Vector2, float> score)
    {
        Vector3? best = null;
        float bestScore = float.NegativeInfinity;
        for (int i = 0; i < holes.Count; i++)
        {
            var p = holes[i].Transform.Position;
            float s = score(new Vector2(p.X, p.Y));
            if (s > bestScore) (best, bestScore) = (p, s);
        }
        return best;
    }
}
