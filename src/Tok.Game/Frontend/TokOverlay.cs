using Tok.Engine;
using Tok.Engine.Input;

namespace Tok.Game.Frontend;

/// <summary>
/// A screen shown over another one in the same scene (settings over the menu or the pause screen, the controls over
/// the settings). Opening it hides the screen beneath, so navigation only reaches its own controls; "Cancel" or its
/// back button closes it, which shows the screen beneath again with the control that opened it selected.
/// </summary>
public sealed class TokOverlay : Component
{
    /// <summary>The screen this one covers; hidden while this one is open.</summary>
    public SceneObject? beneath;

    /// <summary>Selected when the overlay opens.</summary>
    public SceneObject? firstSelected;

    /// <summary>Runs every time the overlay opens, before it is shown (a screen showing what is stored).</summary>
    public Action? onOpen;

    /// <summary>Runs every time the overlay closes.</summary>
    public Action? onClose;

    /// <summary>While this answers true, "Cancel" belongs to the screen's own content and does not close it.</summary>
    public Func<bool>? holdsCancel;

    private SceneObject? _opener;
    private long _openedFrame = -1;
    private bool _open;

    // Hidden by an overlay opened over this one: still open, waiting to be shown again.
    private bool _covered;

    public bool IsOpen => _open;

    public void Open()
    {
        if (_open) return;
        _opener = World.UI.Selected;
        _openedFrame = World.Time.FrameCount;
        _open = true;
        onOpen?.Invoke();
        if (beneath?.GetComponent<TokOverlay>() is { } under) under._covered = true;
        beneath?.SetActive(false);
        SceneObject.SetActive(true);
        World.UI.Select(firstSelected);
    }

    public void Close() => SceneObject.SetActive(false);

    protected override void OnFrame()
    {
        // The press that opened an overlay (or closed the one above it) is not also a press to close this one.
        if (!_open || World.Time.FrameCount == _openedFrame || !World.Input.GetButtonDown("Cancel")) return;
        // The press is this screen's: the round beneath a pause screen must not also read it as "resume".
        World.Input.Take(InputButton.Cancel);
        if (holdsCancel?.Invoke() != true) Close();
    }

    // Whatever hides the overlay (its back button, "Cancel", the pause screen closing under it) puts the screen
    // beneath back as it was.
    protected override void OnEnable() => _covered = false;

    protected override void OnDisable()
    {
        if (!_open || _covered) return;
        _open = false;
        if (SceneObject.IsAlive(beneath)) beneath!.SetActive(true);
        _openedFrame = World.Time.FrameCount;
        if (SceneObject.IsAlive(_opener) && _opener!.ActiveInHierarchy) World.UI.Select(_opener);
        onClose?.Invoke();
    }
}
