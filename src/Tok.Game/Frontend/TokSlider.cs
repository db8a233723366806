using System.Numerics;
using Tok.Engine;
using Tok.Engine.Input;
using Tok.Engine.UI;

namespace Tok.Game.Frontend;

/// <summary>
/// A 0..1 slider: dragged with the pointer along its track, stepped with left and right while it is selected.
/// Every change is shown on its fill and handle and heard by its listeners at once, so a volume is heard as it moves.
/// </summary>
public sealed class TokSlider : Selectable
{
    private readonly List<Action<float>> _onValueChanged = new();
    private float _value;
    private bool _dragging;

    /// <summary>How far one push of left or right moves the value.</summary>
    public float Step { get; set; } = 0.1f;

    /// <summary>The track the pointer drags along; the fill and handle follow the value.</summary>
    public UIRect? Track { get; set; }
    public UIImage? Fill { get; set; }
    public UIRect? Handle { get; set; }
    public UIText? ValueText { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            // Whole percent: what the label shows is what is stored.
            v = MathF.Round(v * 100f) / 100f;
            if (v == _value) return;
            _value = v;
            Show();
            // A listener that throws is reported by the hook that moved the slider, like any other fault of a frame.
            for (int i = 0; i < _onValueChanged.Count; i++) _onValueChanged[i](v);
        }
    }

    /// <summary>Sets the value without telling the listeners (the screen showing what is stored).</summary>
    public void SetWithoutNotify(float value)
    {
        _value = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
        Show();
    }

    public void AddListener(Action<float> listener) => _onValueChanged.Add(listener);

    /// <summary>
    /// A press (a click on the slider, "Submit" while it is selected) changes nothing: the pointer drags it and left
    /// and right step it, so a click that ends a drag never moves it somewhere else.
    /// </summary>
    public override void Press() { }

    protected override void OnCreate() => Show();

    protected override void OnFrame()
    {
        var input = World.Input;
        if (IsSelected)
        {
            if (input.GetNavigateDown(NavigateDirection.Left)) Value = _value - Step;
            if (input.GetNavigateDown(NavigateDirection.Right)) Value = _value + Step;
        }
        if (Track is null) return;
        if (input.GetMouseButtonDown(0) && Over(Track, input.MousePosition)) _dragging = true;
        if (!input.GetMouseButton(0)) _dragging = false;
        if (_dragging) Value = Along(Track, input.MousePosition);
    }

    protected override void OnDisable() => _dragging = false;

    private void Show()
    {
        if (Fill is not null) Fill.FillAmount = _value;
        if (Handle is not null && Track is not null)
        {
            var p = Handle.SceneObject.Transform.LocalPosition;
            Handle.SceneObject.Transform.LocalPosition = new Vector3(Track.Size.X * _value, p.Y, p.Z);
        }
        if (ValueText is not null) ValueText.Text = Percent((int)MathF.Round(_value * 100f));
    }

    private static readonly string[] s_percents = Enumerable.Range(0, 101).Select(i => i + "%").ToArray();

    private static string Percent(int p) => s_percents[Math.Clamp(p, 0, 100)];

    private static (Vector2 Min, Vector2 Size) ScreenBox(UIRect r)
    {
        float scale = r.CurrentSize.X > 0 ? r.ScreenScale : 0f;
        var size = r.CurrentSize * scale;
        return (r.ScreenCenter - size * 0.5f, size);
    }

    private static bool Over(UIRect r, Vector3 pointer)
    {
        var (min, size) = ScreenBox(r);
        // A little slack above and below: the track is thin and the handle stands out of it.
        float slack = size.Y;
        return pointer.X >= min.X - slack && pointer.X <= min.X + size.X + slack && pointer.Y >= min.Y - slack && pointer.Y <= min.Y + size.Y + slack;
    }

    private static float Along(UIRect r, Vector3 pointer)
    {
        var (min, size) = ScreenBox(r);
        return size.X > 0 ? (pointer.X - min.X) / size.X : 0f;
    }
}
