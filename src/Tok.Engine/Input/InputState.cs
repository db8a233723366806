using System.Numerics;

namespace Tok.Engine.Input;

/// <summary>
/// Named axes and buttons read by components: "Horizontal", "Vertical", "Mouse X", "Mouse Y" and
/// "Fire1", "Submit", "Cancel", plus the pointer, mouse buttons and touches.
/// "Down" and "Up" are true for exactly the frame in which the button changed.
/// </summary>
public sealed class InputState
{
    private static readonly int ButtonCount = Enum.GetValues<InputButton>().Length;
    private readonly World _world;
    private readonly bool[] _now = new bool[ButtonCount];
    private readonly bool[] _before = new bool[ButtonCount];
    private readonly bool[] _changed = new bool[ButtonCount];
    private readonly bool[] _waiting = new bool[ButtonCount];
    private readonly InputEvent[] _pending = new InputEvent[InputEventQueue.Capacity];
    private int _pendingCount;
    private readonly HashSet<string> _warned = new();
    private bool _warnedOverflow;
    private InputSnapshot _snapshot;
    private int _taken;

    internal InputState(World world) => _world = world;

    /// <summary>Mouse motion is reported scaled like a desktop engine's raw mouse axes.</summary>
    public const float MouseAxisScale = 0.1f;

    /// <summary>
    /// Takes the frame's input. Each button changes at most once a frame, so a press and its release that arrived
    /// together are seen in two frames, down then up: the first change of a button that already changed this frame
    /// waits for the next frame, and every change after it waits too, keeping the devices' order. A button with no
    /// change pending follows the held flag.
    /// </summary>
    internal void BeginFrame(in InputSnapshot s)
    {
        Array.Copy(_now, _before, ButtonCount);
        _taken = 0;
        FocusLost = !_snapshot.Unfocused && s.Unfocused;
        _snapshot = s;
        _snapshot.Events = null;
        if (s.Events is { } events)
            for (int i = 0; i < events.Count; i++)
            {
                if (_pendingCount < _pending.Length) _pending[_pendingCount++] = events[i];
                else if (!_warnedOverflow)
                {
                    _warnedOverflow = true;
                    _world.Log.Warning("Input changes came faster than frames could take them; some were dropped");
                }
            }

        Array.Clear(_changed);
        Array.Clear(_waiting);
        int applied = 0;
        for (; applied < _pendingCount; applied++)
        {
            var e = _pending[applied];
            int b = (int)e.Button;
            if (_changed[b]) break;
            if (_now[b] != e.Pressed) { _now[b] = e.Pressed; _changed[b] = true; }
        }
        int left = _pendingCount - applied;
        Array.Copy(_pending, applied, _pending, 0, left);
        _pendingCount = left;
        for (int i = 0; i < left; i++) _waiting[(int)_pending[i].Button] = true;

        for (int b = 0; b < ButtonCount; b++)
            if (!_changed[b] && !_waiting[b]) _now[b] = Held(s, (InputButton)b);
    }

    private static bool Held(in InputSnapshot s, InputButton b) => b switch
    {
        InputButton.Fire1 => s.Fire1,
        InputButton.Submit => s.Submit,
        InputButton.Cancel => s.Cancel,
        InputButton.MouseLeft => s.MouseLeft,
        InputButton.MouseRight => s.MouseRight,
        InputButton.NavigateUp => s.NavigateUp,
        InputButton.NavigateDown => s.NavigateDown,
        InputButton.NavigateLeft => s.NavigateLeft,
        InputButton.NavigateRight => s.NavigateRight,
        _ => (s.HolesHeld & (1 << (b - InputButton.Hole1))) != 0,
    };

    public InputSnapshot Snapshot => _snapshot;

    /// <summary>The first key or gamepad button pressed this frame, bound or not (null under a modal).</summary>
    public InputSource? PressedSource => Live.Pressed;

    /// <summary>The host's table of bindings, when it lets the game rebind its inputs (the desktop window does).</summary>
    public IInputBindingHost? BindingHost { get; set; }

    /// <summary>False while the player is away from the game (its window unfocused or minimised).</summary>
    public bool HasFocus => !_snapshot.Unfocused;

    /// <summary>True in the frame the game lost the focus.</summary>
    public bool FocusLost { get; private set; }

    /// <summary>True while a modal interface (a full-screen ad) takes the input: the game then reads neutral input.</summary>
    public bool Suppressed => _world.UI.ModalRoot is not null;

    private static readonly InputSnapshot s_neutral = default;

    private ref readonly InputSnapshot Live => ref Suppressed ? ref s_neutral : ref _snapshot;

    /// <summary>The value of a named axis; unknown names read 0 (and are logged once).</summary>
    public float GetAxis(string name) => GetAxisRaw(name);

    public float GetAxisRaw(string name) => name switch
    {
        "Horizontal" => Math.Clamp(Live.Horizontal, -1f, 1f),
        "Vertical" => Math.Clamp(Live.Vertical, -1f, 1f),
        "Mouse X" => Live.PointerDelta.X * MouseAxisScale,
        "Mouse Y" => Live.PointerDelta.Y * MouseAxisScale,
        _ => Unknown(name),
    };

    private float Unknown(string name)
    {
        if (_warned.Add(name)) _world.Log.Warning($"Input '{name}' is not defined");
        return 0f;
    }

    private int Index(string name)
    {
        switch (name)
        {
            case "Fire1": return (int)InputButton.Fire1;
            case "Submit": return (int)InputButton.Submit;
            case "Cancel": return (int)InputButton.Cancel;
            default: Unknown(name); return -1;
        }
    }

    public bool GetButton(string name) { int i = Index(name); return i >= 0 && GetButton((InputButton)i); }
    public bool GetButtonDown(string name) { int i = Index(name); return i >= 0 && GetButtonDown((InputButton)i); }
    public bool GetButtonUp(string name) { int i = Index(name); return i >= 0 && GetButtonUp((InputButton)i); }

    public bool GetButton(InputButton button) => !Suppressed && _now[(int)button];

    /// <summary>True in the frame the button went down, unless something that acts on it first took this press.</summary>
    public bool GetButtonDown(InputButton button) => !Suppressed && GetModalButtonDown(button);

    public bool GetButtonUp(InputButton button) => !Suppressed && !_now[(int)button] && _before[(int)button];

    private bool WentDown(int i) => _now[i] && !_before[i];

    /// <summary>
    /// True in the frame <paramref name="button"/> went down, as the modal root itself reads it (a full-screen ad closes
    /// on "Cancel"): the game reads neutral under the modal, and a press released again within the frame still counts.
    /// </summary>
    public bool GetModalButtonDown(InputButton button) => WentDown((int)button) && (_taken & (1 << (int)button)) == 0;

    /// <summary>
    /// This frame's press of <paramref name="button"/> has been acted on (a screen closed on "Cancel"): readers later in
    /// the frame no longer see it go down, so one press does one thing.
    /// </summary>
    public void Take(InputButton button) => _taken |= 1 << (int)button;

    private static int MouseIndex(int button) => button == 0 ? (int)InputButton.MouseLeft : button == 1 ? (int)InputButton.MouseRight : -1;

    public bool GetMouseButton(int button) { int i = MouseIndex(button); return i >= 0 && GetButton((InputButton)i); }
    public bool GetMouseButtonDown(int button) { int i = MouseIndex(button); return i >= 0 && GetButtonDown((InputButton)i); }
    public bool GetMouseButtonUp(int button) { int i = MouseIndex(button); return i >= 0 && GetButtonUp((InputButton)i); }

    /// <summary>Pointer position in pixels from the bottom-left of the screen.</summary>
    public Vector3 MousePosition => new(_snapshot.Pointer.X, _snapshot.Pointer.Y, 0f);

    public int TouchCount => Live.TouchCount;

    // The interface step reads the real devices even under a modal.
    internal bool RawMouseDown => WentDown((int)InputButton.MouseLeft);
    internal bool RawMouseUp => !_now[(int)InputButton.MouseLeft] && _before[(int)InputButton.MouseLeft];
    internal bool RawSubmitDown => WentDown((int)InputButton.Submit);

    /// <summary>True in the frame a navigation direction (arrow keys, d-pad, stick) was pushed; neutral under a modal.</summary>
    public bool GetNavigateDown(NavigateDirection direction) => !Suppressed && NavigateDown((int)direction);

    internal bool NavigateDown(int direction) => WentDown((int)InputButton.NavigateUp + direction);
}
