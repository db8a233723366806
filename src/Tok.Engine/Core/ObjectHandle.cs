namespace Tok.Engine;

/// <summary>
/// A reference to one life of a scene object. The world builds a new copy of a template in the storage of a removed
/// one, so a plain reference kept past a removal may come to point at a newer copy; a handle remembers which copy it
/// was taken of and reads as removed from then on. Keep one wherever a reference outlives the frame it was taken in.
/// </summary>
public readonly struct ObjectHandle : IEquatable<ObjectHandle>
{
    private readonly SceneObject? _target;
    private readonly int _id;

    public ObjectHandle(SceneObject? target)
    {
        _target = target;
        _id = target?.Id ?? 0;
    }

    /// <summary>The object while this life of it exists; null once it was removed, even after its storage was reused.</summary>
    public SceneObject? Target => _target is not null && _target.Exists && _target.Id == _id ? _target : null;

    public bool IsAlive => Target is not null;

    /// <summary>True when the handle was taken of nothing.</summary>
    public bool IsNone => _target is null;

    public static implicit operator ObjectHandle(SceneObject? target) => new(target);

    public bool Equals(ObjectHandle other) => ReferenceEquals(_target, other._target) && _id == other._id;

    public override bool Equals(object? obj) => obj is ObjectHandle other && Equals(other);

    public override int GetHashCode() => _id;

    public static bool operator ==(ObjectHandle a, ObjectHandle b) => a.Equals(b);

    public static bool operator !=(ObjectHandle a, ObjectHandle b) => !a.Equals(b);

    public override string ToString() => _target is null ? "none" : $"{_target.Name}#{_id}{(IsAlive ? "" : " (removed)")}";
}
