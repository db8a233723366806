using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Raster;

/// <summary>
/// Several paints stacked in one pass (the first at the bottom), so a full-screen background with a ramp,
/// stripes and a vignette is written to the canvas once instead of three times.
/// </summary>
public sealed class LayeredPaint(params Paint[] layers) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Row(Span<Vector4> dst, int x, int y, in Matrix3x2 toUser)
    {
        layers[0].Row(dst, x, y, toUser);
        if (layers.Length == 1)
            return;
        Vector4[] tmp = RasterPool.Vectors.Rent(dst.Length);
        try
        {
            var over = tmp.AsSpan(0, dst.Length);
            for (int l = 1; l < layers.Length; l++)
            {
                layers[l].Row(over, x, y, toUser);
                for (int i = 0; i < dst.Length; i++)
                    dst[i] = over[i] + dst[i] * (1 - over[i].W);
            }
        }
        finally
        {
            RasterPool.Vectors.Return(tmp);
        }
    }
}
