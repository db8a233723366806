using System.Numerics;

namespace Tok.Engine.Input;

/// <summary>
/// Everything a host read from its devices for one frame. Buttons are "held" flags; a host latches a press that
/// started and ended within the frame so that it is still seen once. Pointer positions are pixels from the bottom-left.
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

    public static InputSnapshot Idle(int width, int height) => new() { ScreenWidth = width, ScreenHeight = height };
}
