using System.Numerics;

namespace Tok.Engine.Input;

/// <summary>
/// Everything a host read from its devices for one frame. Buttons are "held" flags as the devices are at the end of
/// the frame; <see cref="Events"/> carries every change since the last frame in order, so a press released again
/// before the frame ended is still seen. Pointer positions are pixels from the bottom-left.
/// </summary>
public struct InputSnapshot
{
    public int ScreenWidth;
    public int ScreenHeight;

    /// <summary>Steering axes in -1..1 from keys, d-pad and stick.</summary>
    public float Horizontal;
    public float Vertical;

    /// <summary>Pointer motion this frame in pixels.</summary>
    public Vector2 PointerDelta;
    public Vector2 Pointer;
    public bool PointerPresent;

    public bool MouseLeft;
    public bool MouseRight;
    public int TouchCount;

    public bool Fire1;
    public bool Submit;
    public bool Cancel;

    /// <summary>Directions for interface navigation (arrow keys, d-pad, stick), held.</summary>
    public bool NavigateUp;
    public bool NavigateDown;
    public bool NavigateLeft;
    public bool NavigateRight;

    /// <summary>The window has lost the focus or is minimised: the player is elsewhere.</summary>
    public bool Unfocused;

    /// <summary>Held hole buttons, bit n for hole n + 1.</summary>
    public int HolesHeld;

    /// <summary>The button changes since the last frame, oldest first; null when the host only reports held flags.</summary>
    public InputEventQueue? Events;

    /// <summary>
    /// The first key or gamepad button that went down this frame, whatever it is bound to (the controls screen
    /// listens to it to rebind an action); null when none did.
    /// </summary>
    public InputSource? Pressed;

    public static InputSnapshot Idle(int width, int height) => new() { ScreenWidth = width, ScreenHeight = height };
}
