using Raylib_cs;
using Tok.Engine.Rendering;

namespace Tok.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's sprites, made the first time each sprite is drawn and kept in the sprite's host slot.
/// Mipmaps with trilinear filtering keep sprites smooth when they are drawn much smaller than their pixels.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private sealed class Uploaded(Texture2D texture)
    {
        public readonly Texture2D Texture = texture;
    }

    private readonly List<(Sprite Sprite, Texture2D Texture)> _all = new(128);

    public Texture2D Get(Sprite sprite)
    {
        if (sprite.HostData is Uploaded u) return u.Texture;
        var texture = Upload(sprite);
        sprite.HostData = new Uploaded(texture);
        _all.Add((sprite, texture));
        return texture;
    }

    private static Texture2D Upload(Sprite sprite)
    {
        Texture2D texture;
        fixed (byte* pixels = sprite.Pixels)
        {
            // The image only borrows the managed pixels: raylib copies them to the GPU and the image is never unloaded.
            var image = new Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (sprite, texture) in _all)
        {
            Raylib.UnloadTexture(texture);
            sprite.HostData = null;
        }
        _all.Clear();
    }
}
