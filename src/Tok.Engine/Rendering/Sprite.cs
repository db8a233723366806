using System.Numerics;

namespace Tok.Engine.Rendering;

/// <summary>
/// An image the engine can draw: straight (not premultiplied) RGBA pixels, top row first.
/// A host uploads it to the GPU the first time it is drawn and keeps it for the run.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] rgba, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Sprite '{name}' needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA, 4 bytes a pixel, rows from the top; empty once a host has let them go.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>
    /// Lets the pixels go: a host that keeps its own copy (a texture on the GPU) calls this after uploading, so a
    /// picture is not held in memory twice.
    /// </summary>
    public void ReleasePixels() => Pixels = Array.Empty<byte>();

    /// <summary>How many pixels make one world unit when the sprite is drawn in the world.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The point of the image (0..1 from its bottom-left) that sits on the object's position.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>A slot the host may use for its GPU handle; the engine never reads it.</summary>
    public object? HostData { get; set; }

    public override string ToString() => Name;
}
