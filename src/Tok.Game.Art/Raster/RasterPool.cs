using System.Buffers;
using System.Numerics;

namespace Tok.Game.Art.Raster;

/// <summary>
/// Scratch arrays for painting. Painting happens once, at start-up, so the arrays are kept only while it lasts:
/// <see cref="Release"/> lets every one of them go, instead of the shared pools holding a hundred megabytes for the
/// rest of the run.
/// </summary>
internal static class RasterPool
{
    private const int MaxLength = 1 << 23;
    private const int PerBucket = 64;
    private static ArrayPool<float> s_floats = ArrayPool<float>.Create(MaxLength, PerBucket);
    private static ArrayPool<Vector4> s_vectors = ArrayPool<Vector4>.Create(MaxLength, PerBucket);

    public static ArrayPool<float> Floats => Volatile.Read(ref s_floats);
    public static ArrayPool<Vector4> Vectors => Volatile.Read(ref s_vectors);

    /// <summary>Drops the kept arrays; call when no painting is under way.</summary>
    public static void Release()
    {
        Volatile.Write(ref s_floats, ArrayPool<float>.Create(MaxLength, PerBucket));
        Volatile.Write(ref s_vectors, ArrayPool<Vector4>.Create(MaxLength, PerBucket));
    }
}
