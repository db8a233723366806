using System.Numerics;

namespace Tok.Engine.Input;

/// <summary>
/// Named axes and buttons read by components: "Horizontal", "Vertical", "Mouse X", "Mouse Y" and
/// "Fire1", "Submit", "Cancel", plus the pointer, mouse buttons and touches.
/// "Down" and "Up" are true for exactly the frame in which the button changed.
/// </summary>
public sealed class InputState
{
    private const int ButtonCount = 9;
    private readonly World _world;
    private readonly bool[] _now = new bool[ButtonCount];
    private readonly bool[] _before = new bool[ButtonCount];
    private readonly HashSet<string> _warned = new();
    private InputSnapshot _snapshot;

    internal InputState(World world) => _world = world;

    /// <summary>Mouse motion is reported scaled like a desktop engine's raw mouse axes.</summary>
    public const float MouseAxisScale = 0.1f;

    private enum Button { Fire1, Submit, Cancel, Mouse0, Mouse1, NavUp, NavDown, NavLeft, NavRight }

    internal void BeginFrame(in InputSnapshot s)
    {
        Array.Copy(_now, _before, ButtonCount);
        _snapshot = s;
        _now[(int)Button.Fire1] = s.Fire1;
        _now[(int)Button.Submit] = s.Submit;
        _now[(int)Button.Cancel] = s.Cancel;
        _now[(int)Button.Mouse0] = s.MouseLeft;
        _now[(int)Button.Mouse1] = s.MouseRight;
        _now[(int)Button.NavUp] = s.NavigateUp;
        _now[(int)Button.NavDown] = s.NavigateDown;
        _now[(int)Button.NavLeft] = s.NavigateLeft;
        _now[(int)Button.NavRight] = s.NavigateRight;
    }

    public InputSnapshot Snapshot => _snapshot;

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
            case "Fire1": return (int)Button.Fire1;
            case "Submit": return (int)Button.Submit;
            case "Cancel": return (int)Button.Cancel;
            default: Unknown(name); return -1;
        }
    }

    public bool GetButton(string name) { int i = Index(name); return i >= 0 && !Suppressed && _now[i]; }
    public bool GetButtonDown(string name) { int i = Index(name); return i >= 0 && !Suppressed && _now[i] && !_before[i]; }
    public bool GetButtonUp(string name) { int i = Index(name); return i >= 0 && !Suppressed && !_now[i] && _before[i]; }

    private static int MouseIndex(int button) => button == 0 ? (int)Button.Mouse0 : button == 1 ? (int)Button.Mouse1 : -1;

    public bool GetMouseButton(int button) { int i = MouseIndex(button); return i >= 0 && !Suppressed && _now[i]; }
    public bool GetMouseButtonDown(int button) { int i = MouseIndex(button); return i >= 0 && !Suppressed && _now[i] && !_before[i]; }
    public bool GetMouseButtonUp(int button) { int i = MouseIndex(button); return i >= 0 && !Suppressed && !_now[i] && _before[i]; }

    /// <summary>Pointer position in pixels from the bottom-left of the screen.</summary>
    public Vector3 MousePosition => new(_snapshot.Pointer.X, _snapshot.Pointer.Y, 0f);

    public int TouchCount => Live.TouchCount;

    // The interface step reads the real devices even under a modal.
    internal bool RawMouseDown => _now[(int)Button.Mouse0] && !_before[(int)Button.Mouse0];
    internal bool RawMouseUp => !_now[(int)Button.Mouse0] && _before[(int)Button.Mouse0];
    internal bool RawSubmitDown => _now[(int)Button.Submit] && !_before[(int)Button.Submit];

    /// <summary>True in the frame a navigation direction (arrow keys, d-pad, stick) was pushed; neutral under a modal.</summary>
    public bool GetNavigateDown(NavigateDirection direction) => !Suppressed && NavigateDown((int)direction);

    internal bool NavigateDown(int direction)
    {
        int i = (int)Button.NavUp + direction;
        return _now[i] && !_before[i];
    }
}
