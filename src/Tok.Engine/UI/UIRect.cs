using System.Numerics;

namespace Tok.Engine.UI;

/// <summary>
/// Where an interface element sits inside its parent: an anchor point (0..1 of the parent, from its bottom-left),
/// the element's own pivot and size in reference pixels. The object's local position is the offset from the anchor,
/// and its local scale and z rotation apply about the pivot. <see cref="Stretch"/> fills the parent instead.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Fill the parent, less <see cref="Inset"/> on every side.</summary>
    public bool Stretch { get; set; }
    public float Inset { get; set; }

    // Layout results, in canvas units (reference pixels, y up), refreshed each frame.
    internal Vector2 CanvasPivot;
    internal float CanvasRotation;
    internal Vector2 CanvasScale = Vector2.One;
    internal Vector2 LaidOutSize;
    internal Canvas? LayoutCanvas;

    protected internal override void ResetToNew()
    {
        Anchor = new(0.5f, 0.5f);
        Pivot = new(0.5f, 0.5f);
        Size = new(100f, 100f);
        Stretch = false;
        Inset = 0f;
        CanvasPivot = Vector2.Zero;
        CanvasRotation = 0f;
        CanvasScale = Vector2.One;
        LaidOutSize = Vector2.Zero;
        LayoutCanvas = null;
    }

    /// <summary>The size the element got at the last layout.</summary>
    public Vector2 CurrentSize => LaidOutSize;

    internal Vector2 ToCanvas(Vector2 local)
    {
        return CanvasPivot + Rotation2D.Rotate(local * CanvasScale, CanvasRotation);
    }

    internal bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        var d = Rotation2D.Rotate(canvasPoint - CanvasPivot, -CanvasRotation);
        if (CanvasScale.X == 0 || CanvasScale.Y == 0) return false;
        d /= CanvasScale;
        var min = -Pivot * LaidOutSize;
        var max = min + LaidOutSize;
        return d.X >= min.X && d.X <= max.X && d.Y >= min.Y && d.Y <= max.Y;
    }

    /// <summary>Canvas units to screen pixels: the scale of the canvas the element was last laid out on.</summary>
    public float ScreenScale => LayoutCanvas?.ScaleFactor ?? 1f;

    /// <summary>The element's pivot in screen pixels from the bottom-left, as laid out in the last frame.</summary>
    public Vector2 ScreenPosition => CanvasPivot * ScreenScale;

    /// <summary>The element's centre in screen pixels from the bottom-left (for navigation and tests).</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var local = (new Vector2(0.5f, 0.5f) - Pivot) * LaidOutSize;
            return ToCanvas(local) * ScreenScale;
        }
    }

    /// <summary>
    /// The element's bounding box in screen pixels from the bottom-left, as laid out in the last frame: what layout
    /// checks compare (a title and a banner that must not meet).
    /// </summary>
    public (Vector2 Min, Vector2 Max) ScreenBounds
    {
        get
        {
            float s = ScreenScale;
            var low = -Pivot * LaidOutSize;
            var (min, max) = Rotation2D.RotatedBox(low * CanvasScale, (low + LaidOutSize) * CanvasScale, CanvasRotation);
            return ((CanvasPivot + min) * s, (CanvasPivot + max) * s);
        }
    }
}
