namespace Tok.Engine.UI;

/// <summary>
/// An interface element the player can point at, select with the keyboard or gamepad, and press.
/// Its look follows its state: a little larger while selected or hovered, darker while pressed.
/// </summary>
public abstract class Selectable : Component
{
    private bool _interactable = true;
    private bool _navigable = true;

    public bool Interactable
    {
        get => _interactable;
        set => Change(ref _interactable, value);
    }

    /// <summary>Whether keyboard and gamepad navigation can land on it (a pointer can always press it).</summary>
    public bool Navigable
    {
        get => _navigable;
        set => Change(ref _navigable, value);
    }

    private void Change(ref bool flag, bool value)
    {
        if (flag == value) return;
        flag = value;
        World.UI.SelectablesVersion++;
    }

    /// <summary>The image tinted by the state; this object's image by default.</summary>
    public UIImage? TargetGraphic { get; set; }

    internal bool Hovered;
    internal bool Pressed;
    internal float VisualScale = 1f;

    /// <summary>How far the element in focus swells and shrinks as it breathes, around its selected size.</summary>
    internal const float FocusBreath = 0.025f;

    private float _focusPhase;

    public bool IsSelected => World.UI.Selected == SceneObject;

    /// <summary>Called when the element is pressed by pointer, "Submit" or code.</summary>
    public abstract void Press();

    internal UIRect? Rect => _rect.Of(SceneObject);

    private CachedComponent<UIRect> _rect;
    private CachedComponent<UIImage> _image;

    internal void AnimateState(float dt)
    {
        // The keyboard's and pad's focus breathes, so it can be found at a glance; under the pointer a button only grows.
        bool focused = IsSelected && !Hovered && Interactable && !Pressed;
        _focusPhase = focused ? (_focusPhase + dt * 1.4f) % 1f : 0f;
        float breath = focused ? FocusBreath * MathF.Sin(_focusPhase * 2f * MathF.PI) : 0f;
        float target = !Interactable ? 1f : Pressed ? 0.94f : (IsSelected || Hovered) ? 1.07f + breath : 1f;
        float k = 1f - MathF.Exp(-dt * 18f);
        VisualScale += (target - VisualScale) * k;
        var g = TargetGraphic ?? _image.Of(SceneObject);
        if (g is null) return;
        float shade = !Interactable ? 0.6f : Pressed ? 0.8f : 1f;
        g.Tint = shade;
    }
}
