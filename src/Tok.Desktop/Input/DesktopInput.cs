using System.Numerics;
using Raylib_cs;
using Tok.Engine;
using Tok.Engine.Hosting;
using Tok.Engine.Input;

namespace Tok.Desktop.Input;

/// <summary>
/// Reads keyboard, mouse and the first gamepad into the engine's input snapshot, once per frame after raylib has
/// polled its events. A key pressed and released between two frames is still seen for one frame: raylib forgets
/// such a press in its key state but keeps it in its key queue, which is read here.
/// </summary>
internal sealed class DesktopInput : IInputSource
{
    private const float StickDeadZone = 0.25f;
    private const float StickNavigate = 0.5f;
    private const int KeySlots = 512;

    private readonly bool[] _pressedThisFrame = new bool[KeySlots];
    private readonly int[] _pressedKeys = new int[64];
    private int _pressedCount;
    private bool _hadPointer;

    /// <summary>True in a frame in which F11 or Alt+Enter was pressed.</summary>
    public bool FullscreenToggleRequested { get; private set; }

    public InputSnapshot Read(World world) => Read(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private InputSnapshot Read(int screenWidth, int screenHeight)
    {
        DrainKeyQueue();
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool enterHeld = Held(KeyboardKey.Enter) || Held(KeyboardKey.KpEnter);
        bool enterPressed = Pressed(KeyboardKey.Enter) || Pressed(KeyboardKey.KpEnter);
        FullscreenToggleRequested = Pressed(KeyboardKey.F11) || (alt && enterPressed);

        bool right = Held(KeyboardKey.D) || Held(KeyboardKey.Right);
        bool left = Held(KeyboardKey.A) || Held(KeyboardKey.Left);
        bool up = Held(KeyboardKey.W) || Held(KeyboardKey.Up);
        bool down = Held(KeyboardKey.S) || Held(KeyboardKey.Down);
        float h = (right ? 1f : 0f) - (left ? 1f : 0f);
        float v = (up ? 1f : 0f) - (down ? 1f : 0f);

        bool south = false, east = false;
        if (Raylib.IsGamepadAvailable(0))
        {
            float sx = DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX));
            // Sticks report down as positive; the game's vertical axis points up.
            float sy = -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            bool padRight = Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight);
            bool padLeft = Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft);
            bool padUp = Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp);
            bool padDown = Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown);
            float padH = (padRight ? 1f : 0f) - (padLeft ? 1f : 0f) + sx;
            float padV = (padUp ? 1f : 0f) - (padDown ? 1f : 0f) + sy;
            if (MathF.Abs(padH) > MathF.Abs(h)) h = padH;
            if (MathF.Abs(padV) > MathF.Abs(v)) v = padV;
            right |= padRight || sx > StickNavigate;
            left |= padLeft || sx < -StickNavigate;
            up |= padUp || sy > StickNavigate;
            down |= padDown || sy < -StickNavigate;
            south = Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
            east = Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight);
        }

        var mouse = Raylib.GetMousePosition();
        var delta = Raylib.GetMouseDelta();
        // raylib's first delta jumps from (0, 0) to wherever the pointer already was.
        if (!_hadPointer) delta = Vector2.Zero;
        _hadPointer = true;
        bool mouseLeft = Raylib.IsMouseButtonDown(MouseButton.Left);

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
            MouseLeft = mouseLeft,
            MouseRight = Raylib.IsMouseButtonDown(MouseButton.Right),
            Fire1 = mouseLeft || Held(KeyboardKey.Space) || south,
            Submit = (enterHeld && !alt) || south,
            Cancel = Held(KeyboardKey.Escape) || east,
            NavigateUp = up,
            NavigateDown = down,
            NavigateLeft = left,
            NavigateRight = right,
        };
    }

    private void DrainKeyQueue()
    {
        for (int i = 0; i < _pressedCount; i++) _pressedThisFrame[_pressedKeys[i]] = false;
        _pressedCount = 0;
        int key;
        while ((key = Raylib.GetKeyPressed()) != 0)
        {
            if (key <= 0 || key >= KeySlots || _pressedThisFrame[key] || _pressedCount == _pressedKeys.Length) continue;
            _pressedThisFrame[key] = true;
            _pressedKeys[_pressedCount++] = key;
        }
    }

    private bool Pressed(KeyboardKey key) => _pressedThisFrame[(int)key];

    /// <summary>Down now, or pressed since the last frame even if already released again.</summary>
    private bool Held(KeyboardKey key) => Raylib.IsKeyDown(key) || _pressedThisFrame[(int)key];

    private static float DeadZone(float value) => MathF.Abs(value) < StickDeadZone ? 0f : value;
}
