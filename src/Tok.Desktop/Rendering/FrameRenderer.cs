using Raylib_cs;
using Tok.Engine;
using Tok.Engine.Rendering;

namespace Tok.Desktop.Rendering;

/// <summary>
/// Paints the engine's render model: the camera's background, then every command in order. Steady frames allocate
/// nothing: textures and text layouts are made once, and text goes to raylib as cached UTF-8. GPU work that can
/// wait (the font's mipmaps, sprites queued for warm-up) is done a few milliseconds a frame after the first frames,
/// so the first frame comes sooner and few sprites are uploaded by the frame that first shows them.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    /// <summary>
    /// A sprite the scene in front of the player has drawn stays on the GPU while that scene lives: a round shows a
    /// mole's hit face or a power-up every few seconds, and reading it again each time would cost more than keeping
    /// it. One not drawn since the scene began, nor in the last five seconds, belongs to a scene that is gone.
    /// </summary>
    private const long EvictAfter = 300;

    private const long EvictEvery = 60;

    private SceneInfo _scene;
    private long _sceneBegan;

    private readonly SpriteTextures _textures = new();
    private readonly TextPainter _text = new();
    private readonly WarmUpQueue _warmUp = new(TimeProvider.System);

    public FrameRenderer()
    {
        // Text is on screen from the first frame, so its mipmaps are the first warm-up job.
        _warmUp.Enqueue(_text.AddMipmaps);
    }

    public string FontSource => _text.Source;

    /// <summary>Whether queued warm-up work is left.</summary>
    public bool WarmingUp => _warmUp.Count > 0;

    /// <summary>
    /// Readies the driver for mipmapped textures, then queues for upload by <see cref="WarmUp"/> those of
    /// <paramref name="sprites"/> that hold their pixels in memory anyway. Sprites that read their pixels from the art
    /// cache are uploaded when first drawn instead, so only what a scene shows is ever on the GPU.
    /// </summary>
    public void QueueWarmUp(IReadOnlyList<Sprite> sprites)
    {
        // A 3×3 and a 4×4 texture: the driver treats power-of-two sizes as their own kind.
        _warmUp.Enqueue(() => _textures.PrimeMipmaps(3, 3));
        _warmUp.Enqueue(() => _textures.PrimeMipmaps(4, 4));
        foreach (var sprite in sprites)
            if (!sprite.CanReloadPixels) _warmUp.Enqueue(() => _textures.WarmUp(sprite));
    }

    /// <summary>How many sprites are on the GPU now.</summary>
    public int ResidentSprites => _textures.Resident;

    /// <summary>Does queued warm-up work for about <paramref name="budget"/> (at least one upload); call after drawing, inside the frame.</summary>
    public int WarmUp(TimeSpan budget) => _warmUp.Step(budget);

    public void Draw(World world)
    {
        var commands = world.Rendering.Commands;
        long frame = world.Time.FrameCount;
        if (world.Scenes.ActiveScene != _scene)
        {
            _scene = world.Scenes.ActiveScene;
            _sceneBegan = frame;
        }
        if (frame % EvictEvery == 0) _textures.Evict(Math.Min(frame - EvictAfter, _sceneBegan));
        int first = 0;
        if (commands.Count > 0 && commands[0] is { Sprite: { } backdrop } c0
            && Backdrop.Covers(c0, _textures.IsOpaque(backdrop), Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
        {
            Backdrop.BeginUnblended();
            DrawSprite(c0, frame);
            Backdrop.EndUnblended();
            first = 1;
        }
        else Raylib.ClearBackground(world.Rendering.ClearColor.ToRaylib());
        for (int i = first; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case DrawKind.Sprite: DrawSprite(c, frame); break;
                case DrawKind.Rect: DrawRect(c); break;
                case DrawKind.Text: _text.Draw(c, frame); break;
            }
        }
    }

    private void DrawSprite(in DrawCommand c, long frame)
    {
        // Faded-out sprites are common (a hidden mole, a finished effect); drawing them would change no pixel.
        if (c.Sprite is not { } sprite || c.Color.A <= 0f) return;
        var s = c.Source;
        if (s.Z == 0f && s.W == 0f) s = new System.Numerics.Vector4(0f, 0f, 1f, 1f);
        float width = s.Z * sprite.Width, height = s.W * sprite.Height;
        var texture = _textures.Get(sprite, MipmapChoice.IsSmall(width, height, c.Size.X, c.Size.Y), frame);
        var source = new Rectangle(s.X * sprite.Width, s.Y * sprite.Height, width, height);
        var dest = new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y);
        Raylib.DrawTexturePro(texture, source, dest, c.Origin, c.Rotation, c.Color.ToRaylib());
    }

    private static void DrawRect(in DrawCommand c)
    {
        if (c.Color.A <= 0f) return;
        var rect = new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y);
        Raylib.DrawRectanglePro(rect, c.Origin, c.Rotation, c.Color.ToRaylib());
    }

    public void Dispose()
    {
        _text.Dispose();
        _textures.Dispose();
    }
}
