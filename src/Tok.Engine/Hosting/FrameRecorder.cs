using Tok.Engine.Audio;
using Tok.Engine.Diagnostics;
using Tok.Engine.Rendering;

namespace Tok.Engine.Hosting;

/// <summary>
/// Records what a headless run showed, played and logged, so that tests assert on what a player would see and hear.
/// </summary>
public sealed class FrameRecorder
{
    private readonly World _world;
    private readonly List<PlayedSound> _sounds = new();

    public FrameRecorder(World world)
    {
        _world = world;
        Log = new MemoryLogSink();
        world.Log.AddSink(Log);
        world.Audio.Listener = c =>
        {
            if (c.Clip is not null && c.Kind is AudioCommandKind.Play or AudioCommandKind.PlayOnce)
                _sounds.Add(new PlayedSound(c.Clip.Name, c.Pitch, c.Volume, c.Kind, world.Time.FrameCount));
        };
    }

    public MemoryLogSink Log { get; }
    public IReadOnlyList<PlayedSound> Sounds => _sounds;
    public IReadOnlyList<string> LogLines => Log.Lines;

    /// <summary>Texts drawn in the last frame, in painting order.</summary>
    public List<string> DrawnTexts()
    {
        var list = new List<string>();
        foreach (var c in _world.Rendering.Commands)
            if (c.Kind == DrawKind.Text && !c.Text.IsEmpty) list.Add(c.Text.ToString());
        return list;
    }

}
