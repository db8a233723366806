using System.Numerics;
using Tok.Engine.Input;

namespace Tok.Bench;

/// <summary>Scripted players: input as a function of the frame number.</summary>
public static class Scripts
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>The pointer circles the middle of the screen, one turn every four seconds.</summary>
    public static Vector2 Circling(int frame)
    {
        float a = frame * (MathF.Tau / 240f);
        return new Vector2(Width * 0.5f + 300f * MathF.Cos(a), Height * 0.5f + 200f * MathF.Sin(a));
    }

    /// <summary>The circling pointer, with the button held in the frames for which <paramref name="clicking"/> is true.</summary>
    public static InputSnapshot CirclingPointer(int frame, Func<int, bool> clicking)
    {
        var now = Circling(frame);
        bool down = clicking(frame);
        return new InputSnapshot
        {
            ScreenWidth = Width,
            ScreenHeight = Height,
            Pointer = now,
            PointerDelta = frame == 0 ? Vector2.Zero : now - Circling(frame - 1),
            PointerPresent = true,
            MouseLeft = down,
            Fire1 = down,
        };
    }
}
