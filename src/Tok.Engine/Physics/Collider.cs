using System.Numerics;

namespace Tok.Engine.Physics;

/// <summary>
/// A trigger area on a scene object. 2D and 3D colliders never touch each other. Boxes are axis-aligned in the world;
/// offset and size follow the object's world scale.
/// </summary>
public sealed class Collider : Component, IEngineComponent
{
    public bool Is3D { get; set; }
    public ColliderShape Shape { get; set; } = ColliderShape.Box;

    /// <summary>Box size in local units (z matters only for 3D).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Circle radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    public Vector3 Offset { get; set; }

    internal int Index { get; set; } = -1;

    /// <summary>The world-space centre.</summary>
    public Vector3 Center => Transform.TransformPoint(Offset);

    /// <summary>Half extents in the world (a circle's radius in x and y).</summary>
    public Vector3 HalfExtents
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return Shape == ColliderShape.Circle
                ? new Vector3(Radius * MathF.Max(s.X, s.Y), Radius * MathF.Max(s.X, s.Y), Radius * MathF.Max(s.X, s.Y))
                : Size * s * 0.5f;
        }
    }

    public bool Contains(Vector2 worldPoint)
    {
        var c = Center;
        var h = HalfExtents;
        if (Shape == ColliderShape.Circle)
            return Vector2.DistanceSquared(new Vector2(c.X, c.Y), worldPoint) <= h.X * h.X;
        return MathF.Abs(worldPoint.X - c.X) <= h.X && MathF.Abs(worldPoint.Y - c.Y) <= h.Y;
    }

    internal static bool Overlap(Collider a, Collider b)
    {
        var ca = a.Center; var cb = b.Center;
        var ha = a.HalfExtents; var hb = b.HalfExtents;
        if (a.Is3D && MathF.Abs(ca.Z - cb.Z) > ha.Z + hb.Z) return false;
        if (a.Shape == ColliderShape.Circle && b.Shape == ColliderShape.Circle)
        {
            float r = ha.X + hb.X;
            return Vector2.DistanceSquared(new Vector2(ca.X, ca.Y), new Vector2(cb.X, cb.Y)) <= r * r;
        }
        if (a.Shape == ColliderShape.Circle || b.Shape == ColliderShape.Circle)
        {
            var (circle, box) = a.Shape == ColliderShape.Circle ? (a, b) : (b, a);
            var cc = circle.Center; var bc = box.Center; var bh = box.HalfExtents;
            float nx = Math.Clamp(cc.X, bc.X - bh.X, bc.X + bh.X);
            float ny = Math.Clamp(cc.Y, bc.Y - bh.Y, bc.Y + bh.Y);
            float r = circle.HalfExtents.X;
            return (cc.X - nx) * (cc.X - nx) + (cc.Y - ny) * (cc.Y - ny) <= r * r;
        }
        return MathF.Abs(ca.X - cb.X) <= ha.X + hb.X && MathF.Abs(ca.Y - cb.Y) <= ha.Y + hb.Y;
    }

    protected internal override void ResetToNew()
    {
        Is3D = false;
        Shape = ColliderShape.Box;
        Size = Vector3.One;
        Radius = 0.5f;
        Offset = Vector3.Zero;
        Index = -1;
    }

    void IEngineComponent.Register(World world) => world.Physics.Add(this);
    void IEngineComponent.Unregister(World world) => world.Physics.RemoveCollider(this);
}
