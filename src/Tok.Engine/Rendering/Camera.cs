using System.Numerics;

namespace Tok.Engine.Rendering;

/// <summary>
/// An orthographic camera. World y points up; screen points are pixels from the bottom-left.
/// <see cref="MinVisibleWidth"/> widens the view on narrow windows so the play field is never cut off.
/// </summary>
public sealed class Camera : Component, IEngineComponent
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>When set, the view is widened (the size grows) so at least this many world units fit across.</summary>
    public float MinVisibleWidth { get; set; }

    public Color BackgroundColor { get; set; } = Color.FromHex("#2a6b3a");

    /// <summary>The half height actually used for this screen.</summary>
    public float EffectiveSize
    {
        get
        {
            var s = World.Screen;
            float size = OrthographicSize;
            if (MinVisibleWidth > 0 && s.Height > 0)
                size = MathF.Max(size, MinVisibleWidth * 0.5f * s.Height / s.Width);
            return size;
        }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => World.Screen.Height / (2f * EffectiveSize);

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var s = World.Screen;
        float upp = 1f / PixelsPerUnit;
        var p = Transform.Position;
        return new Vector3(p.X + (screen.X - s.Width * 0.5f) * upp, p.Y + (screen.Y - s.Height * 0.5f) * upp, p.Z + screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = World.Screen;
        float ppu = PixelsPerUnit;
        var p = Transform.Position;
        return new Vector3((world.X - p.X) * ppu + s.Width * 0.5f, (world.Y - p.Y) * ppu + s.Height * 0.5f, world.Z - p.Z);
    }

    void IEngineComponent.Register(World world) => world.Rendering.AddCamera(this);
    void IEngineComponent.Unregister(World world) => world.Rendering.RemoveCamera(this);
}
