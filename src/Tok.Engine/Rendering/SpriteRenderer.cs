/*
 * Turns an object's placement and sprite into at most one draw command per frame. Registering adds
 * the renderer to the render model, which sorts drawables by SortingOrder, then creation order,
 * and calls Emit on the active and enabled ones. Emit goes through the camera from world units to
 * screen pixels, while the two bounds properties stay in world units and need no camera.
 */
using System.Numerics;

namespace Tok.Engine.Rendering;

/// <summary>Draws a sprite at its object's world placement; higher <see cref="SortingOrder"/> draws on top.</summary>
public sealed class SpriteRenderer : Component, IEngineComponent, IWorldDrawable
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>The sprite's world-space box (axis-aligned, ignoring rotation); empty at the object's position without a sprite.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var p = Transform.Position;
            if (Sprite is null) return (p, p);
            var size = WorldSize(Sprite);
            var min = new Vector3(p.X - Sprite.Pivot.X * size.X, p.Y - Sprite.Pivot.Y * size.Y, p.Z);
            return (min, min + new Vector3(size.X, size.Y, 0));
        }
    }

    private Vector2 WorldSize(Sprite sprite)
    {
        var scale = Transform.LossyScale;
        return sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }

    /// <summary>The world-space box the sprite covers as drawn, its rotation included (a tilted mallet).</summary>
    public (Vector3 Min, Vector3 Max) DrawnBounds
    {
        get
        {
            var p = Transform.Position;
            if (Sprite is null) return (p, p);
            var size = WorldSize(Sprite);
            // Corners are taken relative to the pivot, so the box turns about the object's
            // position: size 2 by 1 with a centred pivot runs from (-1, -0.5) to (1, 0.5).
            var low = -Sprite.Pivot * size;
            var (min, max) = Rotation2D.RotatedBox(low, low + size, Transform.EulerAngles.Z);
            return (new Vector3(p.X + min.X, p.Y + min.Y, p.Z), new Vector3(p.X + max.X, p.Y + max.Y, p.Z));
        }
    }

    protected internal override void ResetToNew()
    {
        Sprite = null;
        Color = Color.White;
        SortingOrder = 0;
        FlipX = false;
        FlipY = false;
    }

    int IWorldDrawable.Order => SortingOrder;

    Component IWorldDrawable.Self => this;

    void IWorldDrawable.Emit(RenderModel model, Camera camera)
    {
        if (Sprite is null || Color.A <= 0f) return;
        var scale = Transform.LossyScale;
        float ppu = camera.PixelsPerUnit;
        var size = Sprite.WorldSize * ppu * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        // Also drops sprites whose scale is zero on either axis.
        if (size.X < 0.01f || size.Y < 0.01f) return;
        var screen = camera.WorldToScreenPoint(Transform.Position);
        // The size above lost the scale's sign, so mirroring is carried here; FlipX and a negative
        // x scale cancel out.
        bool flipX = FlipX ^ (scale.X < 0), flipY = FlipY ^ (scale.Y < 0);
        // Screen y counts from the bottom but commands count from the top, so y, pivot and angle
        // are all turned over: pivot y 0.25 on a 40-pixel-high sprite gives origin y 30.
        model.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Sprite = Sprite,
            Position = new Vector2(screen.X, World.Screen.Height - screen.Y),
            Size = size,
            Origin = new Vector2(Sprite.Pivot.X * size.X, (1 - Sprite.Pivot.Y) * size.Y),
            Rotation = -Transform.EulerAngles.Z,
            Color = Color,
            Source = new Vector4(0, 0, flipX ? -1 : 1, flipY ? -1 : 1),
            Source0 = this,
        });
    }

    void IEngineComponent.Register(World world) => world.Rendering.AddDrawable(this);
    void IEngineComponent.Unregister(World world) => world.Rendering.RemoveDrawable(this);
}
