using System.Numerics;
using Tok.Engine;
using Tok.Engine.Input;
using Tok.Engine.UI;

namespace Tok.Services.Ads.Display;

/// <summary>
/// A full-screen house ad over the game. While it is up it is the interface's modal root, so it alone takes the
/// pointer, navigation and "Submit", and the game reads neutral input. A rewarded ad counts down on the world's real-time
/// clock (the game may have paused its own) before its reward is due; only then does its close button appear. The close button, or
/// "Submit" on it, or "Cancel", closes the ad and gives the input back as it was.
/// </summary>
internal sealed class FullScreenAdOverlay : Component
{
    private SceneObject? _previousModal;
    private SceneObject? _closeButton;
    private UIText? _countdownText;
    private SceneObject? _countdownBox;
    private double _rewardDue;
    private float _remaining;
    private int _shownSecond = -1;
    private bool _counting;
    private bool _closed;
    private Action? _onReward;
    private Action? _onClose;

    public bool CanClose => _closeButton is not null && _closeButton.ActiveSelf && !_closed;

    /// <summary>Builds the ad and takes the input. <paramref name="rewardSeconds"/> above zero makes it a rewarded ad.</summary>
    public void Begin(HouseAdCreative creative, HouseAdArt art, float rewardSeconds, Action? onReward, Action onClose)
    {
        _onReward = onReward;
        _onClose = onClose;
        Build(creative, art);
        _previousModal = World.UI.ModalRoot;
        World.UI.ModalRoot = SceneObject;
        // The ad has the screen: the game is suspended under it as a phone app would be, its clock and moles included.
        World.SuspendedFor = SceneObject;
        if (rewardSeconds > 0 && onReward is not null)
        {
            _counting = true;
            _rewardDue = World.Time.RealTime + rewardSeconds;
            _remaining = rewardSeconds;
            _closeButton!.SetActive(false);
            // Nothing selected: "Submit" must not reach a game button left selected under the ad.
            World.UI.Select(null);
            ShowCountdown();
        }
        else
        {
            _countdownBox!.SetActive(false);
            World.UI.Select(_closeButton);
        }
    }

    /// <summary>Closes the ad as the user would; false while it cannot be closed yet.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        Remove();
        _onClose?.Invoke();
        return true;
    }

    /// <summary>Takes the ad off screen without telling anyone (its ad object was destroyed).</summary>
    public void Dismiss()
    {
        if (_closed) return;
        Remove();
    }

    protected override void OnFrame()
    {
        if (_closed) return;
        if (_counting)
        {
            _remaining = (float)(_rewardDue - World.Time.RealTime);
            if (_remaining <= 1e-6f) FinishCountdown();
            else ShowCountdown();
        }
        // Under the modal the game's buttons read neutral; the ad reads the presses of the device itself, so a quick
        // Escape, down and up again before the frame ended, closes it too. The press that closed the ad is spent: the
        // game, given the input back this frame, does not act on it as well.
        if (World.Input.GetModalButtonDown(InputButton.Cancel) && Close()) World.Input.Take(InputButton.Cancel);
    }

    private void ShowCountdown()
    {
        int second = (int)MathF.Ceiling(_remaining);
        if (second == _shownSecond) return;
        _shownSecond = second;
        _countdownText!.Text = $"Reward in {second}...";
    }

    private void FinishCountdown()
    {
        _counting = false;
        _countdownText!.Text = "Reward earned!";
        _closeButton!.SetActive(true);
        World.UI.Select(_closeButton);
        _onReward?.Invoke();
    }

    private void Remove()
    {
        _closed = true;
        if (World.SuspendedFor == SceneObject) World.SuspendedFor = null;
        // The interface gives the selection back: what was selected before the ad, or what a screen that came up
        // behind it asked for meanwhile.
        if (World.UI.ModalRoot == SceneObject)
            World.UI.ModalRoot = SceneObject.IsAlive(_previousModal) ? _previousModal : null;
        SceneObject.SetActive(false);
        World.Remove(SceneObject);
    }

    private void Build(HouseAdCreative c, HouseAdArt art)
    {
        var root = Transform;
        UiParts.Image(SceneObject, Color.White, art.Backdrop(c), takesPointer: true);

        int n = c.MoleFur.Length;
        for (int i = 0; i < n; i++)
        {
            float size = n == 1 ? 360 : 230;
            var mole = UiParts.Rect(root, "Icon", new Vector2(0.27f, 0.5f), UiParts.Middle, new Vector2(size),
                new Vector2((i - (n - 1) / 2f) * size * 0.55f, (i % 2 == 0 ? 20 : -60)));
            UiParts.Image(mole, Color.White, art.Mole(c.MoleFur[i], allowGameIcon: n == 1), preserveAspect: true);
        }

        var headline = UiParts.Rect(root, "Headline", new Vector2(0.68f, 0.5f), UiParts.Middle, new Vector2(700, 90), new Vector2(0, 130));
        UiParts.Text(headline, c.Headline, 60, Color.White, outline: true);
        if (c.ShowStars)
            UiParts.Stars(root, art, 5, 56, new Vector2(0.68f, 0.5f), new Vector2(-56 * 1.1f * 2.5f, 40));
        var sub = UiParts.Rect(root, "Subline", new Vector2(0.68f, 0.5f), UiParts.Middle, new Vector2(700, 50), new Vector2(0, c.ShowStars ? -30 : 40));
        UiParts.Text(sub, c.Subline, 32, Color.White, outline: true);
        var cta = UiParts.Rect(root, "CallToAction", new Vector2(0.68f, 0.5f), UiParts.Middle, new Vector2(320, 84), new Vector2(0, -140));
        UiParts.Image(cta, c.Accent);
        UiParts.Text(UiParts.Fill(cta.Transform, "Label"), c.CallToAction, 40, Color.White, outline: true);

        UiParts.AdBadge(root, UiParts.TopLeft, 28);

        _closeButton = UiParts.Rect(root, "Close", UiParts.TopRight, UiParts.TopRight, new Vector2(64), new Vector2(-20, -20));
        UiParts.Image(_closeButton, Color.White, art.Disc, takesPointer: true);
        _closeButton.AddComponent<UIButton>().AddListener(() => Close());
        UiParts.Text(UiParts.Fill(_closeButton.Transform, "Label"), "X", 34, Color.White);

        _countdownBox = UiParts.Rect(root, "Countdown", UiParts.TopRight, UiParts.TopRight, new Vector2(360, 64), new Vector2(-100, -20));
        UiParts.Image(_countdownBox, new Color(0, 0, 0, 0.55f));
        _countdownText = UiParts.Text(UiParts.Fill(_countdownBox.Transform, "Label"), "", 34, Color.White);
    }
}
