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

    private TextContent _content = "";
    private string? _text = "";

    /// <summary>What the text says, as a string; a number shown with <see cref="Content"/> is written out when read.</summary>
    public string Text
    {
        get => _text ??= _content.ToString();
        set
        {
            _text = value ?? "";
            _content = _text;
        }
    }

    /// <summary>
    /// What the text says, as it is drawn. A number (<see cref="TextContent.Number"/>) is drawn from its value, so
    /// a score that changes every hit makes no string.
    /// </summary>
    public TextContent Content
    {
        get => _content;
        set
        {
            _content = value;
            _text = value.IsNumber ? null : value.ToString();
        }
    }

    public float FontSize { get; set; } = 32f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>Drawing order among world sprites when drawn in the world.</summary>
    public int SortingOrder { get; set; } = 100;

    internal override void Emit(RenderModel model, float scale, int screenHeight)
    {
        if (_content.IsEmpty || Color.A <= 0f) return;
        var r = Rect;
        var pivotCanvas = r.ToCanvas(Vector2.Zero);
        var px = r.LaidOutSize * r.CanvasScale * scale;
        model.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = _content,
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
        Content = "";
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
        if (_content.IsEmpty || Color.A <= 0f) return;
        var scale = Transform.LossyScale;
        float ppu = camera.PixelsPerUnit;
        float size = FontSize / 100f * ppu * MathF.Abs(scale.Y);
        var screen = camera.WorldToScreenPoint(Transform.Position);
        // A world text has no box: it is centred on its position with room for a few lines.
        var chars = _content.Write(stackalloc char[TextContent.ScratchLength]);
        var box = new Vector2(size * Math.Max(1, chars.Length), size * 1.25f * (1 + chars.Count('\n')));
        model.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = _content,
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

    void IEngineComponent.Register(World world) => world.Rendering.AddDrawable(this);
    void IEngineComponent.Unregister(World world) => world.Rendering.RemoveDrawable(this);
}
