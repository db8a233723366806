namespace Tok.Engine.UI;

/// <summary>A visible interface element: an image or a text with a colour, optionally a target for the pointer.</summary>
public abstract class UIGraphic : Component
{
    private UIRect? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this element (and it hides the world beneath from the pointer).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Brightness set by a button's pressed or disabled state, applied when drawn.</summary>
    internal float Tint = 1f;

    internal Color DrawColor => Tint == 1f ? Color : new Color(Color.R * Tint, Color.G * Tint, Color.B * Tint, Color.A);

    /// <summary>The layout of this element; added on first use when the scene did not give one.</summary>
    public UIRect Rect => _rect ??= GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    /// <summary>The graphic's part of being new again, for a kind that can be.</summary>
    protected void ResetGraphic()
    {
        _rect = null;
        Color = Color.White;
        RaycastTarget = true;
        Tint = 1f;
    }

    internal abstract void Emit(Rendering.RenderModel model, float scale, int screenHeight);
}
