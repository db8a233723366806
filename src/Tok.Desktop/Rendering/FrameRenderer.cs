using Raylib_cs;
using Tok.Engine;
using Tok.Engine.Rendering;

namespace Tok.Desktop.Rendering;

/// <summary>
/// Paints the engine's render model: the camera's background, then every command in order. Steady frames allocate
/// nothing: textures and text layouts are made once, and text goes to raylib as cached UTF-8.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly SpriteTextures _textures = new();
    private readonly TextPainter _text = new();

    public string FontSource => _text.Source;

    public void Draw(World world)
    {
        Raylib.ClearBackground(world.Rendering.ClearColor.ToRaylib());
        var commands = world.Rendering.Commands;
        long frame = world.Time.FrameCount;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case DrawKind.Sprite: DrawSprite(c); break;
                case DrawKind.Rect: DrawRect(c); break;
                case DrawKind.Text: _text.Draw(c, frame); break;
            }
        }
    }

    private void DrawSprite(in DrawCommand c)
    {
        if (c.Sprite is null) return;
        var texture = _textures.Get(c.Sprite);
        var s = c.Source;
        if (s.Z == 0f && s.W == 0f) s = new System.Numerics.Vector4(0f, 0f, 1f, 1f);
        var source = new Rectangle(s.X * texture.Width, s.Y * texture.Height, s.Z * texture.Width, s.W * texture.Height);
        var dest = new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y);
        Raylib.DrawTexturePro(texture, source, dest, c.Origin, c.Rotation, c.Color.ToRaylib());
    }

    private static void DrawRect(in DrawCommand c)
    {
        var rect = new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y);
        Raylib.DrawRectanglePro(rect, c.Origin, c.Rotation, c.Color.ToRaylib());
    }

    public void Dispose()
    {
        _text.Dispose();
        _textures.Dispose();
    }
}
