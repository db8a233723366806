using System.Numerics;
using Tok.Engine.Rendering;

namespace Tok.Engine.UI;

/// <summary>An interface image: a sprite (or a plain colour when it has none), optionally filled from the left.</summary>
public sealed class UIImage : UIGraphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>When true, only <see cref="FillAmount"/> of the image is drawn, from its left edge.</summary>
    public bool Filled { get; set; }

    /// <summary>The drawn share of a filled image, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    protected internal override void ResetToNew()
    {
        ResetGraphic();
        _fillAmount = 1f;
        Sprite = null;
        Filled = false;
        PreserveAspect = false;
    }

    internal override void Emit(RenderModel model, float scale, int screenHeight)
    {
        if (Color.A <= 0f) return;
        var r = Rect;
        var size = r.LaidOutSize;
        var center = Vector2.Zero;
        if (PreserveAspect && Sprite is not null && size.X > 0 && size.Y > 0)
        {
            float aspect = Sprite.Width / (float)Sprite.Height;
            var fit = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
            center = (new Vector2(0.5f, 0.5f) - r.Pivot) * (size - fit);
            size = fit;
        }
        float fill = Filled ? _fillAmount : 1f;
        if (fill <= 0f) return;
        var pivotCanvas = r.ToCanvas(center);
        var px = size * r.CanvasScale * scale;
        model.Add(new DrawCommand
        {
            Kind = Sprite is null ? DrawKind.Rect : DrawKind.Sprite,
            Sprite = Sprite,
            Position = new Vector2(pivotCanvas.X * scale, screenHeight - pivotCanvas.Y * scale),
            Size = new Vector2(px.X * fill, px.Y),
            Origin = new Vector2(r.Pivot.X * px.X, (1 - r.Pivot.Y) * px.Y),
            Rotation = -r.CanvasRotation,
            Color = DrawColor,
            Source = new Vector4(0, 0, fill, 1),
            Layer = 1,
            Source0 = this,
        });
    }
}
