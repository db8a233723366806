using System.Numerics;

namespace Tok.WindowBench.Recording;

public enum RecordedKind : byte { Sprite, Rect, Text }

public enum RecordedAlign : byte { Left, Center, Right }

/// <summary>One picture the frame uses: straight RGBA, top row first.</summary>
public sealed record RecordedSprite(string Name, int Width, int Height, byte[] Pixels);

/// <summary>
/// One draw of the frame, in screen pixels from the top-left, as Tok's render model gives it: <see cref="Position"/>
/// is where the pivot lands, <see cref="Origin"/> the pivot from the top-left of the unrotated rectangle,
/// <see cref="Rotation"/> degrees clockwise, colours 0..1, <see cref="Source"/> the part of the sprite as fractions.
/// </summary>
public struct RecordedCommand
{
    public RecordedKind Kind;
    public int Sprite;
    public string? Text;
    public Vector2 Position;
    public Vector2 Size;
    public Vector2 Origin;
    public float Rotation;
    public Vector4 Color;
    public Vector4 Source;
    public float FontSize;
    public RecordedAlign Align;
    public Vector4 Outline;
}

/// <summary>
/// One frame of Tok's endless round as plain data: what the bare program draws every frame. It is a file of its own
/// so the bare program needs nothing of Tok's to read it.
/// </summary>
public sealed class RecordedFrame
{
    private const string Magic = "TOKFRAME1";

    public int Width { get; init; }
    public int Height { get; init; }
    public Vector4 ClearColor { get; init; }
    public List<RecordedSprite> Sprites { get; init; } = [];
    public List<RecordedCommand> Commands { get; init; } = [];

    /// <summary>Where the frame came from, for the report.</summary>
    public string Description { get; init; } = "";

    public int Count(RecordedKind kind) => Commands.Count(c => c.Kind == kind);

    public void Write(string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write(Magic);
        w.Write(Description);
        w.Write(Width);
        w.Write(Height);
        Write(w, ClearColor);
        w.Write(Sprites.Count);
        foreach (var s in Sprites)
        {
            w.Write(s.Name);
            w.Write(s.Width);
            w.Write(s.Height);
            w.Write(s.Pixels);
        }
        w.Write(Commands.Count);
        foreach (var c in Commands)
        {
            w.Write((byte)c.Kind);
            w.Write(c.Sprite);
            w.Write(c.Text ?? "");
            Write(w, c.Position);
            Write(w, c.Size);
            Write(w, c.Origin);
            w.Write(c.Rotation);
            Write(w, c.Color);
            Write(w, c.Source);
            w.Write(c.FontSize);
            w.Write((byte)c.Align);
            Write(w, c.Outline);
        }
    }

    public static RecordedFrame Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        if (r.ReadString() != Magic) throw new InvalidDataException($"{path} is not a recorded frame");
        string description = r.ReadString();
        int width = r.ReadInt32(), height = r.ReadInt32();
        var clear = ReadVector4(r);
        var sprites = new List<RecordedSprite>();
        for (int i = r.ReadInt32(); i > 0; i--)
        {
            string name = r.ReadString();
            int w = r.ReadInt32(), h = r.ReadInt32();
            sprites.Add(new RecordedSprite(name, w, h, r.ReadBytes(w * h * 4)));
        }
        var commands = new List<RecordedCommand>();
        for (int i = r.ReadInt32(); i > 0; i--)
        {
            var c = new RecordedCommand { Kind = (RecordedKind)r.ReadByte(), Sprite = r.ReadInt32() };
            string text = r.ReadString();
            c.Text = text.Length == 0 ? null : text;
            c.Position = ReadVector2(r);
            c.Size = ReadVector2(r);
            c.Origin = ReadVector2(r);
            c.Rotation = r.ReadSingle();
            c.Color = ReadVector4(r);
            c.Source = ReadVector4(r);
            c.FontSize = r.ReadSingle();
            c.Align = (RecordedAlign)r.ReadByte();
            c.Outline = ReadVector4(r);
            commands.Add(c);
        }
        return new RecordedFrame { Description = description, Width = width, Height = height, ClearColor = clear, Sprites = sprites, Commands = commands };
    }

    private static void Write(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    private static void Write(BinaryWriter w, Vector4 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
        w.Write(v.W);
    }

    private static Vector2 ReadVector2(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());

    private static Vector4 ReadVector4(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}
