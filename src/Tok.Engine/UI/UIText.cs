using System.Numerics;
using Tok.Engine.Rendering;

namespace Tok.Engine.UI;

/// <summary>
/// A text. Under a canvas it is laid out in its rectangle (the host shrinks it to fit the width);
/// outside any canvas it is drawn in the world at its object's position, <see cref="FontSize"/> being hundredths of a world unit.
/// </summary>
public sealed class UIText : UIGraphic, IEngineComponent, IWorldDrawable
{
    public UIText() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 32f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>Drawing order among world sprites when drawn in the world.</summary>
    public int SortingOrder { get; set; } = 100;

    internal override void Emit(RenderModel model, float scale, int screenHeight)
    {
        if (Text.Length == 0 || Color.A <= 0f) return;
        var r = Rect;
        var pivotCanvas = r.ToCanvas(Vector2.Zero);
        var px = r.LaidOutSize * r.CanvasScale * scale;
        model.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = Text,
            Position = new Vector2(pivotCanvas.X * scale, screenHeight - pivotCanvas.Y * scale),
            Size = px,
            Origin = new Vector2(r.Pivot.X * px.X, (1 - r.Pivot.Y) * px.Y),
            Rotation = -r.CanvasRotation,
            Color = Color,
            Outline = Outline,
            FontSize = FontSize * r.CanvasScale.Y * scale,
            Align = Align,
            Layer = 1,
            Source0 = this,
        });
    }

    protected internal override void ResetToNew()
    {
        ResetGraphic();
        RaycastTarget = false;
        Text = "";
        FontSize = 32f;
        Align = TextAlign.Center;
        Outline = Color.Clear;
        SortingOrder = 100;
        _ancestryVersion = -1;
        _inCanvas = false;
    }

    int IWorldDrawable.Order => SortingOrder;

    Component IWorldDrawable.Self => this;

    bool IWorldDrawable.IsActiveAndEnabled => IsActiveAndEnabled && !InCanvas;

    private int _ancestryVersion = -1;
    private bool _inCanvas;

    // Asked for every text every frame; the walk up the parents is redone only after some object changed parent.
    private bool InCanvas
    {
        get
        {
            int version = World.HierarchyVersion;
            if (_ancestryVersion != version)
            {
                _inCanvas = UISystem.HasCanvasAncestor(SceneObject);
                _ancestryVersion = version;
            }
            return _inCanvas;
        }
    }

    void IWorldDrawable.Emit(RenderModel model, Camera camera)
    {
        if (Text.Length == 0 || Color.A <= 0f) return;
        var scale = Transform.LossyScale;
        float ppu = camera.PixelsPerUnit;
        float size = FontSize / 100f * ppu * MathF.Abs(scale.Y);
        var screen = camera.WorldToScreenPoint(Transform.Position);
        // A world text has no box: it is centred on its position with room for a few lines.
        var box = new Vector2(size * Math.Max(1, Text.Length), size * 1.25f * (1 + CountLines()));
        model.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = Text,
            Position = new Vector2(screen.X, World.Screen.Height - screen.Y),
            Size = box,
            Origin = box * 0.5f,
            Rotation = -Transform.EulerAngles.Z,
            Color = Color,
            Outline = Outline,
            FontSize = size,
            Align = Align,
            Source0 = this,
        });
    }

    private int CountLines()
    {
        int n = 0;
        foreach (var ch in Text) if (ch == '\n') n++;
        return n;
    }

    void IEngineComponent.Register(World world) => world.Rendering.AddDrawable(this);
    void IEngineComponent.Unregister(World world) => world.Rendering.RemoveDrawable(this);
}
