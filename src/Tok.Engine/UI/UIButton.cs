/*
 * Runs added listeners in order when pressed, but only while the button is interactable and
 * active.
 */
namespace Tok.Engine.UI;

/// <summary>A button: its click listeners run when it is pressed.</summary>
public sealed class UIButton : Selectable
{
    private readonly List<Action> _onClick = new();

    public void AddListener(Action listener) => _onClick.Add(listener);

    public override void Press()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        // Count is read on each pass, so a listener added during a press runs in that same press.
        for (int i = 0; i < _onClick.Count; i++)
        {
            try { _onClick[i](); }
            catch (Exception e) { World.ReportHookFailure(this, "OnClick", e); }
        }
    }
}
