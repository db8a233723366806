using System.Numerics;

namespace Tok.Engine;

/// <summary>
/// Placement of a scene object: local position, Euler rotation (degrees) and scale relative to its parent.
/// World placement composes the chain of parents; rotation about z turns x and y, as in a 2D game.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    internal List<Transform> Children => _children;

    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalEulerAngles { get; set; }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World Euler angles: the parents' angles added up.</summary>
    public Vector3 EulerAngles
    {
        get => Parent is null ? LocalEulerAngles : Parent.EulerAngles + LocalEulerAngles;
        set => LocalEulerAngles = Parent is null ? value : value - Parent.EulerAngles;
    }

    /// <summary>World scale, the parents' scales multiplied.</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    /// <summary>Maps a point of this transform's space into the world.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = this;
        var v = local;
        while (p is not null)
        {
            v = p.ToParent(v);
            p = p.Parent;
        }
        return v;
    }

    /// <summary>Maps a world point into this transform's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var parentSpace = Parent is null ? world : Parent.InverseTransformPoint(world);
        return FromParent(parentSpace);
    }

    private Vector3 ToParent(Vector3 v)
    {
        var p = Rotation2D.Rotate(new Vector2(v.X * _localScale.X, v.Y * _localScale.Y), LocalEulerAngles.Z);
        return new Vector3(p.X + LocalPosition.X, p.Y + LocalPosition.Y, v.Z * _localScale.Z + LocalPosition.Z);
    }

    private Vector3 FromParent(Vector3 v)
    {
        var p = Rotation2D.Rotate(new Vector2(v.X - LocalPosition.X, v.Y - LocalPosition.Y), -LocalEulerAngles.Z);
        return new Vector3(
            _localScale.X == 0 ? 0 : p.X / _localScale.X,
            _localScale.Y == 0 ? 0 : p.Y / _localScale.Y,
            _localScale.Z == 0 ? 0 : (v.Z - LocalPosition.Z) / _localScale.Z);
    }

    /// <summary>True when this is <paramref name="ancestor"/> itself or lies anywhere under it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Makes this transform a child of <paramref name="parent"/> (null: a root).
    /// With <paramref name="keepWorldPlacement"/> the object stays where it is on screen.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own child.");

        var worldPos = Position;
        var worldAngles = EulerAngles;
        var worldScale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPlacement)
        {
            Position = worldPos;
            EulerAngles = worldAngles;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        SceneObject.World.OnParentChanged(SceneObject, wasActive);
    }

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    internal void DetachFromParent() => Parent?._children.Remove(this);

    /// <summary>Back to a new transform's placement, with no parent and no children (a removed copy built again).</summary>
    internal void Renew()
    {
        Parent = null;
        _children.Clear();
        LocalPosition = Vector3.Zero;
        LocalEulerAngles = Vector3.Zero;
        _localScale = Vector3.One;
    }

    /// <summary>Finds a descendant by a path of child names separated by '/', such as "Base/TextScore".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var name = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (name.SequenceEqual(child.SceneObject.Name)) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
            if (slash < 0) return current;
            start = slash + 1;
        }
        return current;
    }

    public override string ToString() => SceneObject.Name;
}
