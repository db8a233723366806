/*
 * Animates one pop from its age alone: OnCreate finds the two renderers and schedules the object's
 * removal, then each frame advances the age and recomputes scale and colours.
 */
using System.Numerics;
using Tok.Engine;
using Tok.Engine.Rendering;

namespace Tok.Bench.Demo;

/// <summary>A ring that bursts outwards and fades, then removes its object.</summary>
public sealed class PopEffect : Component
{
    public const float Life = 0.7f;
    private float _age;
    private SpriteRenderer? _ring;
    private SpriteRenderer? _dot;

    public Color Tint { get; set; } = Color.White;

    protected override void OnCreate()
    {
        _ring = GetComponent<SpriteRenderer>();
        _dot = SceneObject.Find("Dot")?.GetComponent<SpriteRenderer>();
        World.Remove(SceneObject, Life);
        Apply();
    }

    protected override void OnFrame()
    {
        _age += World.Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        float k = Math.Clamp(_age / Life, 0f, 1f);
        // Cubic ease-out: halfway through its life the ring has already done 87.5% of its growth.
        float grow = 1f - (1f - k) * (1f - k) * (1f - k);
        Transform.LocalScale = new Vector3(0.35f + 1.5f * grow, 0.35f + 1.5f * grow, 1f);
        if (_ring is not null) _ring.Color = Tint.WithAlpha(1f - k);
        // The dot fades faster than the ring and is gone at 40% of the life, after 0.28 s.
        if (_dot is not null) _dot.Color = Tint.WithAlpha(MathF.Max(0f, 1f - k * 2.5f));
    }
}
