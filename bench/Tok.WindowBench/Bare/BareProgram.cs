using System.Numerics;
using Raylib_cs;
using Tok.WindowBench.Recording;

namespace Tok.WindowBench.Bare;

/// <summary>
/// The yardstick: a plain Raylib-cs program, written the way one would by hand, that opens the same window as tok
/// and draws one recorded frame of Tok's round every frame with the same raylib calls (the same textured quads, the
/// same texts in the same TrueType font), without the engine, the game or anything else of Tok's. It makes the
/// texture choices a careful hand-written program would: bilinear filtering, and mipmaps only for pictures it
/// draws at under 60 % of their size, the rule tok follows too, so the comparison measures Tok rather than filtering.
/// </summary>
internal static unsafe class BareProgram
{
    private const int FontLoadSize = 96;
    private const float SmallBelow = 0.6f;

    public static int Run(string recordingPath, string fontPath, int frames, int warmUpFrames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "Tok bare");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        // A plain frame at once, as tok shows one, so the two are compared plain with plain and scene with scene.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(22, 32, 64, 255));
        Raylib.EndDrawing();
        Console.WriteLine(Figures.Shown("First frame"));

        var frame = RecordedFrame.Read(recordingPath);
        var textures = LoadTextures(frame);
        var font = LoadFont(fontPath, frame);
        var texts = frame.Commands.Where(c => c.Kind == RecordedKind.Text).Select(c => new BareText(font, c)).ToArray();
        var clear = BareColor.Of(frame.ClearColor);

        var cpuAtWarmUp = TimeSpan.Zero;
        var mainThreadAtWarmUp = TimeSpan.Zero;
        double clockAtWarmUp = 0;
        for (int n = 1; n <= frames && !Raylib.WindowShouldClose(); n++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            int text = 0;
            foreach (var c in frame.Commands)
            {
                switch (c.Kind)
                {
                    case RecordedKind.Sprite: DrawSprite(textures[c.Sprite], c); break;
                    case RecordedKind.Rect: Raylib.DrawRectanglePro(new Rectangle(c.Position, c.Size), c.Origin, c.Rotation, BareColor.Of(c.Color)); break;
                    case RecordedKind.Text: texts[text++].Draw(font); break;
                }
            }
            Raylib.EndDrawing();
            if (n == 1) Console.WriteLine(Figures.Shown("First game frame"));
            if (n == warmUpFrames)
            {
                cpuAtWarmUp = Figures.CpuTime();
                mainThreadAtWarmUp = Figures.ThreadCpuTime();
                clockAtWarmUp = Figures.MonotonicMilliseconds();
            }
        }
        Console.WriteLine(Figures.Run(frames, warmUpFrames, cpuAtWarmUp, mainThreadAtWarmUp, clockAtWarmUp));
        // The yardstick must stay bare: nothing of Tok's may have been loaded to draw the frame.
        var tok = AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name).Where(n => n is not null && n.StartsWith("Tok.", StringComparison.Ordinal) && n != "Tok.WindowBench");
        Console.WriteLine($"Tok assemblies loaded: {string.Join(", ", tok.DefaultIfEmpty("none"))}");

        foreach (var t in textures) Raylib.UnloadTexture(t);
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return 0;
    }

    private static void DrawSprite(Texture2D texture, in RecordedCommand c)
    {
        var s = c.Source;
        if (s.Z == 0f && s.W == 0f) s = new Vector4(0f, 0f, 1f, 1f);
        var source = new Rectangle(s.X * texture.Width, s.Y * texture.Height, s.Z * texture.Width, s.W * texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(c.Position, c.Size), c.Origin, c.Rotation, BareColor.Of(c.Color));
    }

    private static Texture2D[] LoadTextures(RecordedFrame frame)
    {
        var textures = new Texture2D[frame.Sprites.Count];
        for (int i = 0; i < textures.Length; i++)
        {
            var sprite = frame.Sprites[i];
            fixed (byte* pixels = sprite.Pixels)
            {
                var image = new Image { Data = pixels, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                textures[i] = Raylib.LoadTextureFromImage(image);
            }
            int index = i;
            bool small = frame.Commands.Any(c => c.Kind == RecordedKind.Sprite && c.Sprite == index && DrawnSmall(sprite, c));
            if (small) Raylib.GenTextureMipmaps(ref textures[i]);
            Raylib.SetTextureFilter(textures[i], small ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(textures[i], TextureWrap.Clamp);
        }
        return textures;
    }

    private static bool DrawnSmall(RecordedSprite sprite, in RecordedCommand c)
    {
        var s = c.Source;
        if (s.Z == 0f && s.W == 0f) s = new Vector4(0f, 0f, 1f, 1f);
        return MathF.Abs(c.Size.X) < MathF.Abs(s.Z * sprite.Width) * SmallBelow || MathF.Abs(c.Size.Y) < MathF.Abs(s.W * sprite.Height) * SmallBelow;
    }

    /// <summary>The font file tok uses, at tok's size, with the characters the frame's texts need.</summary>
    private static Font LoadFont(string path, RecordedFrame frame)
    {
        var codepoints = new SortedSet<int>(Enumerable.Range(32, 95));
        foreach (var c in frame.Commands)
            if (c.Text is { } text)
                foreach (var rune in text.EnumerateRunes())
                    if (rune.Value >= 32) codepoints.Add(rune.Value);
        var list = codepoints.ToArray();
        var font = Raylib.LoadFontEx(path, FontLoadSize, list, list.Length);
        if (!Raylib.IsFontValid(font)) throw new FileNotFoundException($"no usable font at {path}");
        bool small = frame.Commands.Any(c => c.Kind == RecordedKind.Text && c.FontSize < FontLoadSize * SmallBelow);
        if (small) Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, small ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return font;
    }
}
