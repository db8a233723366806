/*
 * Each frame turns input into a target point, clamps it to the camera's view, moves the ball part
 * of the way there and then handles a press of "Fire1". Keys or stick and the mouse compete for
 * the target, and a flag remembers which had it last. Both the timed pops and the pressed ones end
 * in Spawn, but only pressed ones make a sound.
 */
using System.Numerics;
using Tok.Engine;
using Tok.Engine.Audio;
using Tok.Engine.Rendering;

namespace Tok.Bench.Demo;

/// <summary>
/// The ball: it glides after the pointer (or is steered with the keys and a stick) and leaves a popping ring
/// wherever "Fire1" is pressed. Until the first press it shows off with pops of its own.
/// </summary>
public sealed class PointerFollower : Component
{
    private const float Speed = 9f;
    private Vector3 _target;
    /// <summary>
    /// While set, a resting mouse leaves the target alone; otherwise the ball would run back to the
    /// pointer as soon as the keys were released. Mouse movement clears it.
    /// </summary>
    private bool _steering;
    /// <summary>
    /// Set to 1 by a press, it falls to 0 in a quarter of a second and drives the squash.
    /// </summary>
    private float _bounce;

    public Template? Pop { get; set; }
    public AudioClip? PopSound { get; set; }

    protected override void OnStart()
    {
        _target = Transform.Position;
        InvokeRepeating(nameof(AttractPop), 0.15f, 0.45f);
    }

    protected override void OnFrame()
    {
        var camera = World.MainCamera;
        if (camera is null) return;
        var input = World.Input;
        float dt = World.Time.DeltaTime;

        float h = input.GetAxisRaw("Horizontal"), v = input.GetAxisRaw("Vertical");
        if (h != 0f || v != 0f)
        {
            _target += new Vector3(h, v, 0f) * Speed * dt;
            _steering = true;
        }
        else if (!_steering || input.GetAxisRaw("Mouse X") != 0f || input.GetAxisRaw("Mouse Y") != 0f)
        {
            var p = camera.ScreenToWorldPoint(input.MousePosition);
            _target = new Vector3(p.X, p.Y, 0f);
            _steering = false;
        }
        // Clamping the stored target, not just the ball, keeps a key held at the edge from
        // building up a distance that must be steered back.
        _target = ClampToView(camera, _target);

        var pos = Transform.Position;
        // The exponential makes the glide independent of the frame rate: a 1/60 s frame covers
        // about 21% of the remaining way, and two half frames cover the same.
        Transform.Position = pos + (_target - pos) * (1f - MathF.Exp(-dt * 14f));

        if (input.GetButtonDown("Fire1"))
        {
            CancelInvoke(nameof(AttractPop));
            Spawn(Transform.Position, true);
            _bounce = 1f;
        }
        _bounce = MathF.Max(0f, _bounce - dt * 4f);
        // The sine is zero at a bounce of 1 and of 0, so the scale starts and ends at 1 without a
        // jump. At 5/6 the width is about 1.18 and the height 0.82.
        float squash = 1f + 0.22f * _bounce * MathF.Sin(_bounce * MathF.PI * 3f);
        Transform.LocalScale = new Vector3(squash, 2f - squash, 1f);
    }

    /// <summary>Called repeatedly by the engine until the player presses "Fire1" for the first time.</summary>
    public void AttractPop()
    {
        var camera = World.MainCamera;
        if (camera is null) return;
        float halfH = camera.EffectiveSize, halfW = halfH * World.Screen.Width / World.Screen.Height;
        var c = camera.Transform.Position;
        // The factors keep the centres of these pops away from the view's edges.
        Spawn(new Vector3(c.X + World.Random.Range(-halfW * 0.8f, halfW * 0.8f), c.Y + World.Random.Range(-halfH * 0.6f, halfH * 0.6f), 0f), false);
    }

    private void Spawn(Vector3 at, bool audible)
    {
        if (Pop is null) return;
        var copy = World.Instantiate(Pop, at);
        var effect = copy.GetComponent<PopEffect>();
        if (effect is not null) effect.Tint = DemoAssets.Palette[World.Random.Range(0, DemoAssets.Palette.Length)];
        if (audible) GetComponent<AudioPlayer>()?.PlayOnce(PopSound, World.Random.Range(0.7f, 1f));
    }

    private Vector3 ClampToView(Camera camera, Vector3 p)
    {
        float halfH = camera.EffectiveSize, halfW = halfH * World.Screen.Width / World.Screen.Height;
        var c = camera.Transform.Position;
        return new Vector3(Math.Clamp(p.X, c.X - halfW, c.X + halfW), Math.Clamp(p.Y, c.Y - halfH, c.Y + halfH), 0f);
    }
}
