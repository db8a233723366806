using System.Numerics;
using Tok.Engine.Input;
using Tok.Engine.Rendering;

namespace Tok.Engine.UI;

/// <summary>
/// Lays out every canvas, draws it into the render model, and turns pointer, keyboard and gamepad input into
/// presses: a pointer press and release over the same element, or "Submit" on the selected one.
/// </summary>
public sealed class UISystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new(8);
    private readonly List<Canvas> _sortedCanvases = new(8);
    private readonly List<UIGraphic> _raycastables = new(128);
    private readonly List<Selectable> _selectables = new(64);
    // Kept from one frame to the next, so held as handles: a removed element never comes back as a later copy.
    private ObjectHandle _pressed;
    private ObjectHandle _selected;

    internal UISystem(World world) => _world = world;

    /// <summary>The active event system, or null when the scene has none.</summary>
    public EventSystem? Current => _world.FindObjectOfType<EventSystem>();

    /// <summary>The selected interface object (navigation and "Submit" act on it).</summary>
    public SceneObject? Selected => _selected.Target;

    /// <summary>
    /// Selects <paramref name="o"/> (null selects nothing). While a modal is open the selection stays inside it: a
    /// selection asked for outside (a panel that came up behind a full-screen ad) waits and is made when the modal closes.
    /// </summary>
    public void Select(SceneObject? o)
    {
        if (o is not null && ModalRoot is { } modal && !IsUnder(o, modal))
        {
            _behindModal = o;
            return;
        }
        _selected = o;
    }

    /// <summary>The selected element when it can take "Submit" now: active, interactable and not behind a modal.</summary>
    public Selectable? Focused =>
        Selected?.GetComponent<Selectable>() is { } s && s.IsActiveAndEnabled && s.Interactable && InModal(s) ? s : null;

    /// <summary>
    /// While set, the interface under this object is the only one the pointer, navigation and "Submit" reach, and the
    /// game reads neutral input: a full-screen ad or dialog takes the input until it is closed.
    /// </summary>
    public SceneObject? ModalRoot
    {
        get => _modal.Target;
        set
        {
            var old = ModalRoot;
            _modal = value;
            if (value is not null && value != old)
            {
                // The selection outside every modal is the one that comes back when they have all closed.
                if (old is null) _behindModal = IsUnder(Selected, value) ? null : Selected;
                _modalSeen = value;
            }
            KeepSelectionInModal();
        }
    }

    private ObjectHandle _modal;

    // The modal the selection was last kept in (none since the last one closed), and the selection outside it that
    // comes back when it closes.
    private ObjectHandle _modalSeen;
    private ObjectHandle _behindModal;

    private bool InModal(Component c) => ModalRoot is not { } modal || IsUnder(c.SceneObject, modal);

    private static bool IsUnder(SceneObject? o, SceneObject root) => o is not null && o.Transform.IsChildOf(root.Transform);

    /// <summary>
    /// Moves the selection into an open modal (its first element that navigation can land on) so that "Submit" reaches
    /// it, and gives the selection from before back once the modal is gone.
    /// </summary>
    private void KeepSelectionInModal()
    {
        var modal = ModalRoot;
        if (modal is null)
        {
            if (_modalSeen.IsNone) return;
            // A selection under the modal went with it, or reads as removed if its storage went to a later copy.
            if (Selected is null || !Selected.ActiveInHierarchy || (_modalSeen.Target is { } seen && IsUnder(Selected, seen)))
                _selected = _behindModal.Target;
            _modalSeen = default;
            _behindModal = default;
            return;
        }
        _modalSeen = modal;
        if (Selected?.GetComponent<Selectable>() is { } current && current.IsActiveAndEnabled && IsUnder(current.SceneObject, modal)) return;
        // A modal with nothing to land on (a rewarded ad counting down) stays so until an element or the tree changes.
        var stamp = (SelectablesVersion, _world.HierarchyVersion);
        if (modal == _emptyModal && stamp == _emptyModalStamp) return;
        _selectables.Clear();
        _world.FindObjectsOfType(_selectables);
        foreach (var s in _selectables)
        {
            if (s.Interactable && s.Navigable && s.IsActiveAndEnabled && IsUnder(s.SceneObject, modal))
            {
                _selected = s.SceneObject;
                return;
            }
        }
        _emptyModal = modal;
        _emptyModalStamp = stamp;
    }

    // The last modal found with nothing the selection could move to, and the changes counted when it was.
    private SceneObject? _emptyModal;
    private (int Selectables, int Hierarchy) _emptyModalStamp;

    /// <summary>
    /// Counts the changes that can give navigation a new place to land: an element added, enabled or disabled, made
    /// interactable or navigable or not, an object shown or hidden.
    /// </summary>
    internal int SelectablesVersion { get; set; }

    internal void AddCanvas(Canvas c) => _canvases.Add(c);
    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    internal static bool HasCanvasAncestor(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is not null) return true;
        return false;
    }

    /// <summary>True when the pointer is over an interface element that takes the pointer.</summary>
    public bool IsPointerOverUI() => HitTest(_world.Input.MousePosition) is not null;

    /// <summary>The topmost pointer-taking element under a screen point (pixels from the bottom-left).</summary>
    public UIGraphic? HitTest(Vector3 screenPoint)
    {
        for (int i = _raycastables.Count - 1; i >= 0; i--)
        {
            var g = _raycastables[i];
            if (!g.Exists || !g.IsActiveAndEnabled || !InModal(g)) continue;
            float s = g.Rect.ScreenScale;
            if (s > 0 && g.Rect.ContainsCanvasPoint(new Vector2(screenPoint.X, screenPoint.Y) / s)) return g;
        }
        return null;
    }

    private static Selectable? SelectableOf(UIGraphic? g)
    {
        for (var t = g?.Transform; t is not null; t = t.Parent)
        {
            var s = t.SceneObject.GetComponent<Selectable>();
            if (s is not null) return s;
            if (t.SceneObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    internal void Update()
    {
        var input = _world.Input;
        KeepSelectionInModal();
        var hovered = SelectableOf(HitTest(input.MousePosition));
        if (hovered is not null && (!hovered.Interactable || !hovered.IsActiveAndEnabled)) hovered = null;

        if (input.RawMouseDown)
        {
            _pressed = hovered?.SceneObject;
            if (hovered is not null) _selected = hovered.SceneObject;
        }
        if (input.RawMouseUp)
        {
            var pressed = _pressed.Target;
            _pressed = default;
            if (pressed is not null && hovered is not null && pressed == hovered.SceneObject) hovered.Press();
        }

        if (Current is not null || ModalRoot is not null)
        {
            for (int dir = 0; dir < 4; dir++)
                if (input.NavigateDown(dir)) Navigate(dir);
            // Confirm on a focused button is that button's alone: the game does not also see "Submit" go down.
            if (input.RawSubmitDown && Focused is { } focused)
            {
                input.Take(InputButton.Submit);
                focused.Press();
            }
        }

        float dt = _world.Time.UnscaledDeltaTime;
        _selectables.Clear();
        _world.FindObjectsOfType(_selectables);
        foreach (var s in _selectables)
        {
            s.Hovered = s == hovered;
            s.Pressed = s.Hovered && _pressed.Target == s.SceneObject;
            s.AnimateState(dt);
        }
    }

    /// <summary>Moves the selection to the nearest interactable element in a direction (0 up, 1 down, 2 left, 3 right).</summary>
    private void Navigate(int dir)
    {
        _selectables.Clear();
        _world.FindObjectsOfType(_selectables);
        var current = Selected?.GetComponent<Selectable>();
        // A selection left behind a modal counts as none, so the first push moves into the modal.
        if (current is null || !current.IsActiveAndEnabled || !InModal(current))
        {
            foreach (var s in _selectables)
                if (s.Interactable && s.Navigable && s.Rect is not null && InModal(s)) { _selected = s.SceneObject; return; }
            return;
        }
        var from = current.Rect?.ScreenCenter ?? Vector2.Zero;
        var axis = dir switch { 0 => new Vector2(0, 1), 1 => new Vector2(0, -1), 2 => new Vector2(-1, 0), _ => new Vector2(1, 0) };
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in _selectables)
        {
            if (s == current || !s.Interactable || !s.Navigable || s.Rect is null || !InModal(s)) continue;
            var d = s.Rect.ScreenCenter - from;
            float along = Vector2.Dot(d, axis);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * axis.Y - d.Y * axis.X);
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        if (best is not null) _selected = best.SceneObject;
    }

    internal void Emit(RenderModel model)
    {
        _raycastables.Clear();
        _sortedCanvases.Clear();
        foreach (var c in _canvases)
            if (c.IsActiveAndEnabled && (c.Transform.Parent is null || !HasCanvasAncestor(c.Transform.Parent.SceneObject))) _sortedCanvases.Add(c);
        // Few canvases: an insertion sort keeps equal orders in creation order and allocates nothing.
        for (int i = 1; i < _sortedCanvases.Count; i++)
        {
            var x = _sortedCanvases[i];
            int j = i - 1;
            while (j >= 0 && _sortedCanvases[j].SortingOrder > x.SortingOrder) { _sortedCanvases[j + 1] = _sortedCanvases[j]; j--; }
            _sortedCanvases[j + 1] = x;
        }
        int screenH = _world.Screen.Height;
        foreach (var canvas in _sortedCanvases)
        {
            float s = canvas.ScaleFactor;
            if (s <= 0) continue;
            var size = new Vector2(_world.Screen.Width / s, screenH / s);
            var children = canvas.Transform.Children;
            for (int i = 0; i < children.Count; i++)
                LayoutAndEmit(children[i].SceneObject, canvas, size, Vector2.Zero, Vector2.Zero, 0f, Vector2.One, model, s, screenH);
        }
    }

    /// <summary>Lays one element out inside its parent's rectangle, draws it, then its children.</summary>
    private void LayoutAndEmit(SceneObject o, Canvas canvas, Vector2 parentSize, Vector2 parentPivot, Vector2 parentCanvasPivot,
        float parentRotation, Vector2 parentScale, RenderModel model, float s, int screenH)
    {
        if (!o.ActiveSelf) return;
        // A graphic the scene gave no rectangle gets its default one here, at its first layout.
        var rect = o.GetComponent<UIRect>() ?? o.GetComponent<UIGraphic>()?.Rect;
        var t = o.Transform;
        Vector2 size, pivot, canvasPivot;
        float rotation = parentRotation + t.LocalEulerAngles.Z;
        var scale = parentScale * new Vector2(t.LocalScale.X, t.LocalScale.Y) * (o.GetComponent<Selectable>()?.VisualScale ?? 1f);
        var local = new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        if (rect is not null)
        {
            size = rect.Stretch ? parentSize - new Vector2(rect.Inset * 2) : rect.Size;
            pivot = rect.Pivot;
            var anchorInParent = -parentPivot * parentSize + rect.Anchor * parentSize;
            var inParent = rect.Stretch ? -parentPivot * parentSize + parentSize * rect.Pivot + local : anchorInParent + local;
            canvasPivot = parentCanvasPivot + Rotation2D.Rotate(inParent * parentScale, parentRotation);
            rect.CanvasPivot = canvasPivot;
            rect.CanvasRotation = rotation;
            rect.CanvasScale = scale;
            rect.LaidOutSize = size;
            rect.LayoutCanvas = canvas;
        }
        else
        {
            // An object without a rectangle groups its children at its own offset.
            size = parentSize;
            pivot = parentPivot;
            canvasPivot = parentCanvasPivot + Rotation2D.Rotate(local * parentScale, parentRotation);
        }

        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UIGraphic g && g.IsActiveAndEnabled && rect is not null)
            {
                g.Emit(model, s, screenH);
                if (g.RaycastTarget) _raycastables.Add(g);
            }
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            LayoutAndEmit(children[i].SceneObject, canvas, size, pivot, canvasPivot, rotation, scale, model, s, screenH);
    }
}
