/*
 * Writes a clip's pose at a given time onto the objects under one root. The constructor only sizes
 * two target arrays parallel to the clip's curve lists; the first Apply fills them by path, and
 * later calls reuse them until Unresolve. Apply writes value curves first, then sprite curves, in
 * list order. Wrapping or clamping the time is left to callers such as ClipCursor.
 */
using Tok.Engine.Physics;
using Tok.Engine.Rendering;
using Tok.Engine.UI;

namespace Tok.Engine.Animation;

/// <summary>A clip's curves resolved once against one object tree, so sampling does no lookups.</summary>
internal sealed class ClipBinding
{
    private readonly AnimationClip _clip;
    private readonly SceneObject _root;
    private readonly SceneObject?[] _curveTargets;
    private readonly SceneObject?[] _spriteTargets;
    private bool _resolved;

    public ClipBinding(AnimationClip clip, SceneObject root)
    {
        _clip = clip;
        _root = root;
        // Sized once: a curve added to the clip afterwards would make Apply index past this array.
        _curveTargets = new SceneObject?[clip.Curves.Count];
        _spriteTargets = new SceneObject?[clip.SpriteCurves.Count];
    }

    // Resolved on first use: a template may add the animated children after the animation component.
    private void ResolveTargets()
    {
        for (int i = 0; i < _curveTargets.Length; i++) _curveTargets[i] = Resolve(_root, _clip.Curves[i].Path);
        for (int i = 0; i < _spriteTargets.Length; i++) _spriteTargets[i] = Resolve(_root, _clip.SpriteCurves[i].Path);
        // Set even when a path found nothing, so a child added later stays unanimated until
        // Unresolve.
        _resolved = true;
    }

    public AnimationClip Clip => _clip;

    /// <summary>Its object tree was built again: the targets are looked up again at the next use.</summary>
    public void Unresolve() => _resolved = false;

    private static SceneObject? Resolve(SceneObject root, string path) => path.Length == 0 ? root : root.Find(path);

    public void Apply(float time)
    {
        if (!_resolved) ResolveTargets();
        var curves = _clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var target = _curveTargets[i];
            // A missing or removed target skips only its own curve; the rest of the pose still
            // applies.
            if (target is null || !target.Exists) continue;
            var curve = curves[i];
            float v = AnimationClip.Evaluate(curve.Keys, time);
            var t = target.Transform;
            switch (curve.Property)
            {
                // Each axis case reads the other axes back, so separate X and Y curves combine
                // instead of overwriting each other.
                case AnimatedProperty.PositionX: t.LocalPosition = t.LocalPosition with { X = v }; break;
                case AnimatedProperty.PositionY: t.LocalPosition = t.LocalPosition with { Y = v }; break;
                case AnimatedProperty.ScaleX: t.LocalScale = t.LocalScale with { X = v }; break;
                case AnimatedProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = v }; break;
                case AnimatedProperty.Scale: t.LocalScale = new System.Numerics.Vector3(v, v, t.LocalScale.Z); break;
                case AnimatedProperty.RotationZ: t.LocalEulerAngles = t.LocalEulerAngles with { Z = v }; break;
                case AnimatedProperty.Alpha:
                    var sr = target.GetComponent<SpriteRenderer>();
                    if (sr is not null) sr.Color = sr.Color.WithAlpha(v);
                    var g = target.GetComponent<UIGraphic>();
                    if (g is not null) g.Color = g.Color.WithAlpha(v);
                    break;
                // On/off curves switch at one half: 0.49 deactivates, 0.5 activates.
                case AnimatedProperty.Active: target.SetActive(v >= 0.5f); break;
                case AnimatedProperty.ColliderEnabled:
                    var c = target.GetComponent<Collider>();
                    if (c is not null) c.Enabled = v >= 0.5f;
                    break;
            }
        }
        var sprites = _clip.SpriteCurves;
        for (int i = 0; i < sprites.Count; i++)
        {
            var target = _spriteTargets[i];
            if (target is null || !target.Exists) continue;
            var keys = sprites[i].Keys;
            // Needs at least one key, in ascending time, since the scan stops at the first later
            // one. With keys at 0.2 and 0.4, time 0.1 shows the first sprite and 0.4 the second.
            var sprite = keys[0].Sprite;
            for (int k = 0; k < keys.Length && keys[k].Time <= time; k++) sprite = keys[k].Sprite;
            var sr = target.GetComponent<SpriteRenderer>();
            if (sr is not null) sr.Sprite = sprite;
            var img = target.GetComponent<UIImage>();
            if (img is not null) img.Sprite = sprite;
        }
    }
}
