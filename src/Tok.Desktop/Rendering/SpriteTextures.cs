using System.Numerics;
using Raylib_cs;
using Tok.Engine.Rendering;

namespace Tok.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's sprites, kept in each sprite's host slot: made the first time a sprite is drawn, or
/// earlier by the warm-up. Textures start with bilinear filtering, sharp at the sizes Tok draws most things;
/// one that stays drawn much smaller than its pixels gets mipmaps and trilinear filtering (see <see cref="MipmapChoice"/>).
/// </summary>
/// <remarks>
/// Software OpenGL (Mesa's llvmpipe, what a virtual display or a machine without a GPU driver runs) compiles
/// code for each new way of sampling a texture the first time it is drawn that way: power-of-two or not, with or
/// without mipmaps, and once more for generating mipmaps. Each costs tens of milliseconds. The warm-up therefore
/// draws every texture it uploads once, one transparent pixel, and <see cref="PrimeMipmaps"/> does the same for
/// mipmapped textures, so those costs fall on quiet warm-up frames rather than on the frame a sprite first appears.
/// </remarks>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private sealed class Uploaded(Texture2D texture, bool opaque)
    {
        public Texture2D Texture = texture;
        public readonly bool Opaque = opaque;
        public bool Mipmapped;
        public long LastDrawn;
        public readonly MipmapChoice Choice = new();
    }

    private static readonly Raylib_cs.Color Invisible = new(255, 255, 255, 0);

    private readonly List<(Sprite Sprite, Uploaded Texture)> _all = new(128);
    private readonly List<Texture2D> _primers = new(2);

    /// <summary>
    /// Where pixels read from the art cache wait for their upload: one buffer, as large as the largest sprite read so
    /// far, so uploading a sprite again makes no new array.
    /// </summary>
    private byte[] _staging = [];

    /// <summary>The texture for drawing <paramref name="sprite"/> in <paramref name="frame"/>; <paramref name="drawnSmall"/> says it is shrunk enough to shimmer.</summary>
    public Texture2D Get(Sprite sprite, bool drawnSmall, long frame)
    {
        var u = sprite.HostData as Uploaded ?? Upload(sprite);
        u.LastDrawn = frame;
        if (drawnSmall && !u.Mipmapped && u.Choice.DrawnSmall(frame)) AddMipmaps(u);
        return u.Texture;
    }

    /// <summary>Whether every pixel of <paramref name="sprite"/> is opaque (known from its upload, which this makes if needed).</summary>
    public bool IsOpaque(Sprite sprite) => (sprite.HostData as Uploaded ?? Upload(sprite)).Opaque;

    /// <summary>Uploads <paramref name="sprite"/> ahead of its first draw; false when it is already on the GPU. Call inside a frame.</summary>
    public bool WarmUp(Sprite sprite)
    {
        if (sprite.HostData is Uploaded) return false;
        DrawInvisibly(Upload(sprite).Texture);
        return true;
    }

    /// <summary>
    /// Lets go of the textures of sprites not drawn since <paramref name="notSince"/> whose pixels can be read again:
    /// the GPU (for a software renderer, this process) then holds only what the scene in front of the player draws.
    /// </summary>
    public int Evict(long notSince)
    {
        int evicted = 0;
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            var (sprite, u) = _all[i];
            if (u.LastDrawn >= notSince || !sprite.CanReloadPixels) continue;
            Raylib.UnloadTexture(u.Texture);
            sprite.HostData = null;
            _all[i] = _all[^1];
            _all.RemoveAt(_all.Count - 1);
            evicted++;
        }
        return evicted;
    }

    /// <summary>How many sprites are on the GPU.</summary>
    public int Resident => _all.Count;

    /// <summary>
    /// Makes a tiny mipmapped texture of the given size and draws it once, so the driver's first mipmap generation
    /// and first trilinear draw for that kind of texture (power-of-two or not) happen now. Call inside a frame.
    /// </summary>
    public bool PrimeMipmaps(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        var texture = Load(pixels, width, height);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _primers.Add(texture);
        DrawInvisibly(texture);
        return true;
    }

    private Uploaded Upload(Sprite sprite)
    {
        ReadOnlySpan<byte> pixels;
        if (sprite.CanReloadPixels)
        {
            if (_staging.Length < sprite.ByteCount) _staging = GC.AllocateUninitializedArray<byte>(sprite.ByteCount);
            var staged = _staging.AsSpan(0, sprite.ByteCount);
            sprite.CopyPixelsTo(staged);
            pixels = staged;
        }
        else pixels = sprite.Pixels;
        var u = new Uploaded(Load(pixels, sprite.Width, sprite.Height), Backdrop.IsOpaque(pixels));
        sprite.HostData = u;
        // The GPU holds the picture from now on; the pixels are read again (from the cache) only if the texture is let go.
        sprite.ReleasePixels();
        _all.Add((sprite, u));
        return u;
    }

    private static Texture2D Load(ReadOnlySpan<byte> rgba, int width, int height)
    {
        Texture2D texture;
        fixed (byte* pixels = rgba)
        {
            // The image only borrows the managed pixels: raylib copies them to the GPU and the image is never unloaded.
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static void AddMipmaps(Uploaded u)
    {
        Raylib.GenTextureMipmaps(ref u.Texture);
        Raylib.SetTextureFilter(u.Texture, TextureFilter.Trilinear);
        u.Mipmapped = true;
    }

    /// <summary>One fully transparent pixel in the corner: blending leaves the frame as it was, but the texture has been drawn.</summary>
    private static void DrawInvisibly(Texture2D texture) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, texture.Height), new Rectangle(0f, 0f, 1f, 1f), Vector2.Zero, 0f, Invisible);

    public void Dispose()
    {
        foreach (var (sprite, u) in _all)
        {
            Raylib.UnloadTexture(u.Texture);
            sprite.HostData = null;
        }
        _all.Clear();
        foreach (var t in _primers) Raylib.UnloadTexture(t);
        _primers.Clear();
    }
}
