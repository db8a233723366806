namespace Tok.Engine.Input;

/// <summary>
/// The button changes a host saw since the last frame, in the order they happened. A press and a release that both
/// fall between two frames (a touchpad tap, a quick key) are both here, so the game still sees the press.
/// Fixed capacity: a host that overflows it keeps the first changes and drops the rest.
/// </summary>
public sealed class InputEventQueue
{
    public const int Capacity = 64;
    private readonly InputEvent[] _events = new InputEvent[Capacity];

    public int Count { get; private set; }

    public InputEvent this[int index] => index < Count ? _events[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Adds a change; false when the queue is full and the change was dropped.</summary>
    public bool Add(InputButton button, bool pressed)
    {
        if (Count == Capacity) return false;
        _events[Count++] = new InputEvent(button, pressed);
        return true;
    }

    public void Clear() => Count = 0;
}
