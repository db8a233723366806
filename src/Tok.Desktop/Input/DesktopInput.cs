using System.Numerics;
using Raylib_cs;
using Tok.Engine;
using Tok.Engine.Hosting;
using Tok.Engine.Input;

namespace Tok.Desktop.Input;

/// <summary>
/// Reads keyboard, mouse and the first gamepad into the engine's input snapshot, once per frame after raylib has
/// polled its events. Every change of a bound key or button becomes an event of the game's buttons, in order, through
/// the window event tap (a press and a release inside one frame included); the table of <see cref="Bindings"/>
/// says which inputs drive which button, and a button is held while any of its inputs is.
/// </summary>
internal sealed class DesktopInput : IInputSource, IInputBindingHost
{
    private const float StickDeadZone = 0.25f;
    private const float StickNavigate = 0.5f;

    private readonly InputEventQueue _events = new();
    private readonly List<RawInputEvent> _raw = new(64);
    private readonly HashSet<InputSource> _down = new();
    private readonly int[] _holding = new int[Enum.GetValues<InputButton>().Length];
    private readonly List<InputButton> _driven = new(4);
    private readonly List<InputSource> _polled = new(64);
    private InputBindings _bindings;
    private bool _hadPointer;

    public DesktopInput(InputBindings? bindings = null)
    {
        _bindings = bindings ?? DesktopBindings.Default();
        CollectPolledSources();
    }

    /// <summary>The table of inputs per button. Replacing it keeps held inputs held under their new buttons.</summary>
    public InputBindings Bindings
    {
        get => _bindings;
        set
        {
            var held = _down.ToArray();
            foreach (var s in held) SourceChanged(s, false);
            _bindings = value;
            CollectPolledSources();
            foreach (var s in held) SourceChanged(s, true);
        }
    }

    /// <summary>True in a frame in which F11 or Alt+Enter was pressed.</summary>
    public bool FullscreenToggleRequested { get; private set; }

    public InputSnapshot Read(World world) => Read(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private InputSnapshot Read(int screenWidth, int screenHeight)
    {
        _events.Clear();
        FullscreenToggleRequested = false;
        _raw.Clear();
        if (WindowEventTap.Installed) WindowEventTap.Drain(_raw);
        else PollKeysAndMouse();
        InputSource? pressed = null;
        foreach (var e in _raw)
        {
            if (e.Pressed && e.Source.Kind == InputSourceKind.Key) pressed ??= e.Source;
            if (e.Pressed && e.Source.Kind == InputSourceKind.Key && IsFullscreenKey((KeyboardKey)e.Source.Code, e.Alt))
            {
                // Held down without driving any button, so the Enter of Alt+Enter is no "Submit" until it is let go.
                if (_down.Add(e.Source)) FullscreenToggleRequested = true;
                continue;
            }
            SourceChanged(e.Source, e.Pressed);
        }

        float h = Axis(InputButton.NavigateRight, InputButton.NavigateLeft);
        float v = Axis(InputButton.NavigateUp, InputButton.NavigateDown);
        bool stickRight = false, stickLeft = false, stickUp = false, stickDown = false;
        bool pad = Raylib.IsGamepadAvailable(0);
        PollPadButtons(pad);
        pressed ??= pad ? FirstPadButtonPressed() : null;
        if (pad)
        {
            float sx = DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX));
            // Sticks report down as positive; the game's vertical axis points up.
            float sy = -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            if (MathF.Abs(sx) > MathF.Abs(h)) h = sx;
            if (MathF.Abs(sy) > MathF.Abs(v)) v = sy;
            stickRight = sx > StickNavigate;
            stickLeft = sx < -StickNavigate;
            stickUp = sy > StickNavigate;
            stickDown = sy < -StickNavigate;
        }

        var mouse = Raylib.GetMousePosition();
        var delta = Raylib.GetMouseDelta();
        // raylib's first delta jumps from (0, 0) to wherever the pointer already was.
        if (!_hadPointer) delta = Vector2.Zero;
        _hadPointer = true;

        int holes = 0;
        for (int n = 0; n < 9; n++) if (Held(InputButton.Hole1 + n)) holes |= 1 << n;

        return new InputSnapshot
        {
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            Horizontal = Math.Clamp(h, -1f, 1f),
            Vertical = Math.Clamp(v, -1f, 1f),
            // The engine's screen points start at the bottom left; raylib's at the top left.
            Pointer = new Vector2(mouse.X, screenHeight - mouse.Y),
            PointerDelta = new Vector2(delta.X, -delta.Y),
            PointerPresent = Raylib.IsCursorOnScreen(),
            MouseLeft = Held(InputButton.MouseLeft),
            MouseRight = Held(InputButton.MouseRight),
            Fire1 = Held(InputButton.Fire1),
            Submit = Held(InputButton.Submit),
            Cancel = Held(InputButton.Cancel),
            NavigateUp = Held(InputButton.NavigateUp) || stickUp,
            NavigateDown = Held(InputButton.NavigateDown) || stickDown,
            NavigateLeft = Held(InputButton.NavigateLeft) || stickLeft,
            NavigateRight = Held(InputButton.NavigateRight) || stickRight,
            HolesHeld = holes,
            Unfocused = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized(),
            Events = _events,
            Pressed = pressed,
        };
    }

    /// <summary>Any button of the pad, bound or not, that went down this frame (the controls screen listens for it).</summary>
    private static InputSource? FirstPadButtonPressed()
    {
        for (int b = (int)GamepadButton.LeftFaceUp; b <= (int)GamepadButton.RightThumb; b++)
            if (Raylib.IsGamepadButtonPressed(0, (GamepadButton)b)) return InputSource.Pad(b);
        return null;
    }

    public InputBindings Defaults() => DesktopBindings.Default();

    public InputBindings Current => Bindings;

    public void Apply(InputBindings bindings) => Bindings = bindings;

    public string NameOf(InputSource source) => DesktopInputNames.Of(source);

    public bool IsReserved(InputSource source) =>
        source.Kind == InputSourceKind.Key && (KeyboardKey)source.Code is KeyboardKey.F1 or KeyboardKey.F11 or KeyboardKey.F12
            or KeyboardKey.LeftAlt or KeyboardKey.RightAlt;

    public IReadOnlyList<InputSource> ClearInputs { get; } =
        [InputSource.Key((int)KeyboardKey.Backspace), InputSource.Key((int)KeyboardKey.Delete), InputSource.Pad((int)GamepadButton.MiddleLeft)];

    private static bool IsFullscreenKey(KeyboardKey key, bool alt) =>
        key == KeyboardKey.F11 || (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter);

    /// <summary>One input went down or up: each button it drives changes when it is the first input down or the last up.</summary>
    private void SourceChanged(InputSource source, bool down)
    {
        if (down ? !_down.Add(source) : !_down.Remove(source)) return;
        _driven.Clear();
        _bindings.ButtonsOf(source, _driven);
        foreach (var b in _driven)
        {
            int before = _holding[(int)b];
            _holding[(int)b] = Math.Max(0, before + (down ? 1 : -1));
            if ((before == 0) != (_holding[(int)b] == 0)) _events.Add(b, down);
        }
    }

    private bool Held(InputButton b) => _holding[(int)b] > 0;

    private float Axis(InputButton positive, InputButton negative) => (Held(positive) ? 1f : 0f) - (Held(negative) ? 1f : 0f);

    private void CollectPolledSources()
    {
        _polled.Clear();
        foreach (var (_, s) in _bindings.Pairs)
            if (!_polled.Contains(s)) _polled.Add(s);
    }

    /// <summary>Gamepads are polled by raylib once a frame, so their buttons are compared with the last frame.</summary>
    private void PollPadButtons(bool available)
    {
        foreach (var s in _polled)
            if (s.Kind == InputSourceKind.PadButton)
                SourceChanged(s, available && Raylib.IsGamepadButtonDown(0, (GamepadButton)s.Code));
    }

    /// <summary>
    /// Without the window event tap: keys and mouse buttons compared with the last frame. A key pressed and released
    /// within the frame is still in raylib's key queue; a mouse click that short is lost.
    /// </summary>
    private void PollKeysAndMouse()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        int key;
        while ((key = Raylib.GetKeyPressed()) != 0)
        {
            var source = InputSource.Key(key);
            if (Raylib.IsKeyDown((KeyboardKey)key)) continue;
            _raw.Add(new RawInputEvent(source, true, alt));
            _raw.Add(new RawInputEvent(source, false, alt));
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) FullscreenToggleRequested = true;
        foreach (var s in _polled)
        {
            bool down = s.Kind switch
            {
                InputSourceKind.Key => Raylib.IsKeyDown((KeyboardKey)s.Code),
                InputSourceKind.MouseButton => Raylib.IsMouseButtonDown((MouseButton)s.Code),
                _ => _down.Contains(s),
            };
            if (down != _down.Contains(s)) _raw.Add(new RawInputEvent(s, down, alt));
        }
    }

    private static float DeadZone(float value) => MathF.Abs(value) < StickDeadZone ? 0f : value;
}
