using Tok.Engine.Rendering;

namespace Tok.Engine.Animation;

/// <summary>
/// A timed animation: curves on properties of the object and its descendants (by '/' path, "" for the object itself),
/// sprite swaps, and events that call a method by name on the animated object's components.
/// </summary>
public sealed class AnimationClip
{
    internal sealed record Curve(string Path, AnimatedProperty Property, Key[] Keys);
    internal sealed record SpriteCurve(string Path, (float Time, Sprite Sprite)[] Keys);
    internal readonly record struct ClipEvent(float Time, string Method);

    private readonly List<Curve> _curves = new();
    private readonly List<SpriteCurve> _spriteCurves = new();
    private readonly List<ClipEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }

    internal IReadOnlyList<Curve> Curves => _curves;
    internal IReadOnlyList<SpriteCurve> SpriteCurves => _spriteCurves;
    internal IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>Adds a curve; keys must be in time order.</summary>
    public AnimationClip Animate(string path, AnimatedProperty property, params Key[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        _curves.Add(new Curve(path, property, keys));
        return this;
    }

    /// <summary>Swaps the sprite of the target's renderer or image at the given times.</summary>
    public AnimationClip Sprites(string path, params (float Time, Sprite Sprite)[] keys)
    {
        _spriteCurves.Add(new SpriteCurve(path, keys));
        return this;
    }

    /// <summary>Calls <paramref name="method"/> on the animated object's components when the clip passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string method)
    {
        _events.Add(new ClipEvent(time, method));
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>
    /// A copy of this clip whose key values went through <paramref name="map"/> (sprites and events unchanged): the same
    /// motion made gentler or stronger without writing it twice.
    /// </summary>
    public AnimationClip MapValues(Func<AnimatedProperty, float, float> map)
    {
        var copy = new AnimationClip(Name, Length, Loop);
        foreach (var c in _curves)
            copy._curves.Add(c with { Keys = Array.ConvertAll(c.Keys, k => k with { Value = map(c.Property, k.Value) }) });
        copy._spriteCurves.AddRange(_spriteCurves);
        copy._events.AddRange(_events);
        return copy;
    }

    internal static float Evaluate(Key[] keys, float t)
    {
        if (t <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            var k = keys[i];
            if (t > k.Time) continue;
            var p = keys[i - 1];
            float span = k.Time - p.Time;
            float u = span <= 0 ? 1f : (t - p.Time) / span;
            return p.Value + (k.Value - p.Value) * Shape(k.Ease, u);
        }
        return keys[^1].Value;
    }

    private static float Shape(Ease ease, float u) => ease switch
    {
        Ease.Out => 1 - (1 - u) * (1 - u),
        Ease.In => u * u,
        Ease.InOut => u < 0.5f ? 2 * u * u : 1 - 2 * (1 - u) * (1 - u),
        Ease.Back => 1 + 2.70158f * MathF.Pow(u - 1, 3) + 1.70158f * MathF.Pow(u - 1, 2),
        Ease.Step => u >= 1 ? 1 : 0,
        _ => u,
    };
}
