using System.Numerics;

namespace Tok.Engine.Rendering;

/// <summary>
/// An image the engine can draw: straight (not premultiplied) RGBA pixels, top row first.
/// A host uploads it to the GPU the first time it is drawn. A sprite whose pixels live elsewhere (a cache file) reads
/// them only when they are asked for, and can let them go and read them again, so a host may drop its GPU copy too.
/// </summary>
public sealed class Sprite
{
    private byte[]? _pixels;
    private PixelSource? _reload;

    public Sprite(string name, int width, int height, byte[] rgba, float pixelsPerUnit = 100f, Vector2? pivot = null)
        : this(name, width, height, pixelsPerUnit, pivot)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Sprite '{name}' needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        _pixels = rgba;
    }

    /// <summary>A sprite whose pixels <paramref name="load"/> reads the first time they are needed (and again after each release).</summary>
    public Sprite(string name, int width, int height, PixelSource load, float pixelsPerUnit = 100f, Vector2? pivot = null)
        : this(name, width, height, pixelsPerUnit, pivot) => _reload = load;

    private Sprite(string name, int width, int height, float pixelsPerUnit, Vector2? pivot)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// RGBA, 4 bytes a pixel, rows from the top; read from the sprite's source when it has one and they are not held.
    /// Empty once a host has let go of pixels that cannot be read again.
    /// </summary>
    public byte[] Pixels => _pixels ??= Load();

    /// <summary>Whether the pixels can be read again after <see cref="ReleasePixels"/>.</summary>
    public bool CanReloadPixels => _reload is not null;

    /// <summary>
    /// Lets the pixels go: a host that keeps its own copy (a texture on the GPU) calls this after uploading, so a
    /// picture is not held in memory twice.
    /// </summary>
    public void ReleasePixels() => _pixels = _reload is null ? Array.Empty<byte>() : null;

    /// <summary>From now on the pixels come from <paramref name="load"/> (a copy written elsewhere); the ones held are let go.</summary>
    public void ReloadPixelsFrom(PixelSource load)
    {
        _reload = load;
        _pixels = null;
    }

    /// <summary>How many bytes the pixels take: 4 a pixel.</summary>
    public int ByteCount => Width * Height * 4;

    /// <summary>
    /// Writes the pixels into <paramref name="destination"/> (exactly <see cref="ByteCount"/> bytes) without keeping
    /// them: from those held, else straight from the sprite's source. A host uploading a picture it will not keep reads
    /// it this way into a buffer of its own, so reading a picture again makes no new array.
    /// </summary>
    public void CopyPixelsTo(Span<byte> destination)
    {
        if (destination.Length != ByteCount)
            throw new ArgumentException($"Sprite '{Name}' has {ByteCount} bytes of pixels, the destination holds {destination.Length}.", nameof(destination));
        if (_pixels is null && _reload is not null)
            _reload(destination);
        else if (Pixels.Length == ByteCount)
            Pixels.CopyTo(destination);
        else
            throw new InvalidOperationException($"Sprite '{Name}' let go of pixels it cannot read again.");
    }

    private byte[] Load()
    {
        var rgba = GC.AllocateUninitializedArray<byte>(ByteCount);
        _reload!(rgba);
        return rgba;
    }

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
