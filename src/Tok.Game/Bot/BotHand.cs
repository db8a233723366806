using System.Numerics;
using Tok.Engine.Input;

namespace Tok.Game.Bot;

/// <summary>
/// The bot's hand on the mouse and keys: the pointer glides towards where the bot looks at no more than the skill's
/// speed, a click is a press held for a frame and then let go, keys are tapped for a frame. It writes a frame's input
/// the way the desktop's devices do (the left button is also "Fire1"), in screen pixels from the bottom left.
/// </summary>
internal sealed class BotHand
{
    private Vector2 _pointer;
    private Vector2 _goal;
    private int _pressFrames;
    private bool _releasing;
    private bool _submit;
    private bool _cancel;

    public BotHand(Vector2 start)
    {
        _pointer = start;
        _goal = start;
    }

    /// <summary>Where the pointer is, top-left screen pixels.</summary>
    public Vector2 Pointer => _pointer;

    /// <summary>True while a click or a tap is under way: the brain waits for the hand.</summary>
    public bool Busy => _pressFrames > 0 || _releasing || _submit || _cancel;

    public void MoveTo(Vector2 goal) => _goal = goal;

    public bool IsAt(Vector2 point, float within) => Vector2.Distance(_pointer, point) <= within;

    /// <summary>Presses the left button where the pointer is; it is let go on a later frame (a swing strikes then).</summary>
    public void Click()
    {
        if (Busy) return;
        _pressFrames = 1;
    }

    public void TapSubmit() => _submit = true;

    public void TapCancel() => _cancel = true;

    private static Vector2 Whole(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    public InputSnapshot Write(InputSnapshot input, float dt, float speed)
    {
        var before = _pointer;
        var toGoal = _goal - _pointer;
        float step = float.IsPositiveInfinity(speed) ? float.MaxValue : speed * dt;
        _pointer = toGoal.Length() <= step ? _goal : _pointer + Vector2.Normalize(toGoal) * step;

        // A mouse reports whole pixels.
        int height = input.ScreenHeight;
        var at = Whole(_pointer);
        var was = Whole(before);
        input.Pointer = new Vector2(at.X, height - at.Y);
        input.PointerDelta = new Vector2(at.X - was.X, was.Y - at.Y);
        input.PointerPresent = true;
        bool held = _pressFrames > 0;
        if (held)
        {
            _pressFrames--;
            _releasing = _pressFrames == 0;
        }
        else _releasing = false;
        // Only the bot's hand plays: the devices' own button changes are left out.
        input.Events = null;
        input.MouseLeft = held;
        input.Fire1 = held;
        input.Submit = _submit;
        input.Cancel = _cancel;
        _submit = _cancel = false;
        return input;
    }
}
