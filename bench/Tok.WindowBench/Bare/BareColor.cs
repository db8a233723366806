/*
 * Clamps each channel to 0..1 and rounds it to the nearest byte, so 0.5 becomes 128.
 */
using System.Numerics;
using Raylib_cs;

namespace Tok.WindowBench.Bare;

/// <summary>A recorded 0..1 colour as raylib's bytes.</summary>
internal static class BareColor
{
    public static Color Of(Vector4 c) => new(Byte(c.X), Byte(c.Y), Byte(c.Z), Byte(c.W));

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
