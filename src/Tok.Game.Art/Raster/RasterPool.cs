using System.Buffers;
using System.Numerics;

namespace Tok.Game.Art.Raster;

/// <summary>
/// Scratch arrays for painting. Painting happens once, at start-up, so the arrays are kept only while it lasts:
/// <see cref="Release"/> lets every one of them go, instead of a pool holding tens of megabytes for the rest of the run.
/// </summary>
internal static class RasterPool
{
    private static ScratchPool<float> s_floats = new();
    private static ScratchPool<Vector4> s_vectors = new();

    public static ArrayPool<float> Floats => Volatile.Read(ref s_floats);
    public static ArrayPool<Vector4> Vectors => Volatile.Read(ref s_vectors);

    /// <summary>Arrays at least this long are full-screen canvases and their coverage: no small picture needs them.</summary>
    private const int LargeLength = 1 << 19;

    /// <summary>Lets the free full-screen buffers go once the large pictures are painted; safe while painting goes on.</summary>
    public static void DropLarge()
    {
        Volatile.Read(ref s_floats).DropFrom(LargeLength);
        Volatile.Read(ref s_vectors).DropFrom(LargeLength);
    }

    /// <summary>Drops the kept arrays; call when no painting is under way.</summary>
    public static void Release()
    {
        Volatile.Write(ref s_floats, new ScratchPool<float>());
        Volatile.Write(ref s_vectors, new ScratchPool<Vector4>());
    }
}
