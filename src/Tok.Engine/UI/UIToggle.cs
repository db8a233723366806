namespace Tok.Engine.UI;

/// <summary>An on/off switch: pressing flips it; the value-changed listeners hear every change.</summary>
public sealed class UIToggle : Selectable
{
    private readonly List<Action<bool>> _onValueChanged = new();
    private bool _isOn = true;

    /// <summary>Shown while on (a check mark), hidden while off.</summary>
    public SceneObject? Graphic { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            Graphic?.SetActive(value);
            for (int i = 0; i < _onValueChanged.Count; i++)
            {
                try { _onValueChanged[i](value); }
                catch (Exception e) { World.ReportHookFailure(this, "OnValueChanged", e); }
            }
        }
    }

    public void AddListener(Action<bool> listener) => _onValueChanged.Add(listener);

    public override void Press()
    {
        if (Interactable && IsActiveAndEnabled) IsOn = !IsOn;
    }
}
