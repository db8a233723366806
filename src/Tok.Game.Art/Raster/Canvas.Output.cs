using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Tok.Engine.Rendering;

namespace Tok.Game.Art.Raster;

/// <summary>Reading a canvas back: crops, bounds, single pixels and the finished sprite.</summary>
public sealed partial class Canvas
{
    /// <summary>A new canvas holding a rectangle of this one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Canvas Crop(int x, int y, int width, int height)
    {
        var c = new Canvas(width, height);
        for (int row = 0; row < height; row++)
        {
            int sy = row + y;
            if (sy < 0 || sy >= Height)
                continue;
            for (int col = 0; col < width; col++)
            {
                int sx = col + x;
                if (sx >= 0 && sx < Width)
                    c.pixels[row * width + col] = pixels[sy * Width + sx];
            }
        }
        return c;
    }

    /// <summary>The smallest rectangle holding every pixel with visible alpha, or null when the canvas is empty.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public (int X, int Y, int Width, int Height)? InkBounds(float threshold = 1f / 255)
    {
        int minX = Width, minY = Height, maxX = -1, maxY = -1;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (pixels[y * Width + x].W < threshold)
                    continue;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
            }
        }
        return maxX < 0 ? null : (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>The straight (not premultiplied) colour of one pixel, for tests and checks.</summary>
    public Rgba PixelAt(int x, int y)
    {
        Vector4 p = pixels[y * Width + x];
        return p.W <= 0 ? Rgba.Transparent : new Rgba(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
    }

    /// <param name="pivot">0..1 from the bottom-left, as the engine reads it.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Sprite ToSprite(string name, float pixelsPerUnit, Vector2 pivot)
    {
        int count = Width * Height;
        // Every byte is written below, so the array need not be zeroed first.
        var rgba = GC.AllocateUninitializedArray<byte>(count * 4);
        var half = Vector128.Create(0.5f);
        var max = Vector128.Create(255f);
        for (int i = 0; i < count; i++)
        {
            Vector4 p = pixels[i];
            int o = i * 4;
            if (p.W <= 1f / 512)
            {
                Unsafe.WriteUnaligned(ref rgba[o], 0);
                continue;
            }
            float a = MathF.Min(p.W, 1f);
            Vector128<float> v = (p.AsVector128() * (255f / a)).WithElement(3, a * 255f);
            var b = Vector128.ConvertToInt32(Vector128.Min(Vector128.Max(v + half, Vector128<float>.Zero), max));
            // The four channels are 0..255, so narrowing twice packs them into one 32-bit store.
            var shorts = Vector128.Narrow(b, b);
            var bytes = Vector128.Narrow(shorts, shorts);
            Unsafe.WriteUnaligned(ref rgba[o], bytes.AsUInt32().GetElement(0));
        }
        return new Sprite(name, Width, Height, rgba, pixelsPerUnit, pivot);
    }
}
