/*
 * Converts engine colours for raylib's draw calls, each channel separately.
 */
namespace Tok.Desktop.Rendering;

internal static class RaylibColors
{
    /// <summary>Tok's 0..1 straight-alpha colour as raylib's bytes.</summary>
    public static Raylib_cs.Color ToRaylib(this Tok.Engine.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Clamping keeps the cast from overflowing; the added 0.5 rounds to nearest, so 0.5 gives 128.
    /// </summary>
    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
