using System.Security.Cryptography;
using Tok.Desktop.Cli;
using Tok.Desktop.Logging;
using Tok.Desktop.Replay;
using Tok.Engine;
using Tok.Engine.Hosting;
using Tok.Engine.Storage;
using Tok.Game;
using Tok.Game.Bot;

namespace Tok.Desktop.Composition;

/// <summary>
/// What every way of running Tok shares: the data folder, the log, the preferences, the seed and the game's
/// view of the command line. Disposing it saves the preferences and writes out the log.
/// </summary>
public sealed class GameSession : IDisposable
{
    private volatile bool _quitRequested;
    private IDisposable? _outsideWorld;
    private ReplayRecorder? _recorder;
    private ReplayPlayer? _player;
    private (bool Same, string Verdict)? _verdict;

    private readonly DataFolderLock _lock;

    private GameSession(DesktopOptions options, string dataDirectory, DataFolderLock folderLock, BackgroundLogWriter log, PreferenceStore preferences, int seed)
    {
        _lock = folderLock;
        Options = options;
        DataDirectory = dataDirectory;
        Log = log;
        Preferences = preferences;
        Seed = seed;
        GameOptions = new GameHostOptions
        {
            DataDirectory = dataDirectory,
            Scene = options.Scene,
            Bot = options.Bot,
            Offline = options.Offline,
            Mute = options.Mute,
            AdsConfigPath = options.AdsConfigPath is null ? null : Path.GetFullPath(options.AdsConfigPath),
            AdInspector = options.AdInspector,
            Seed = seed,
            DesktopBuild = true,
        };
    }

    public DesktopOptions Options { get; }
    public string DataDirectory { get; }
    public BackgroundLogWriter Log { get; }
    public PreferenceStore Preferences { get; }
    public int Seed { get; }
    public GameHostOptions GameOptions { get; }

    /// <summary>Set from any thread (Ctrl+C, a termination signal); the frame loop ends at the next frame.</summary>
    public bool QuitRequested => _quitRequested;

    public void RequestQuit() => _quitRequested = true;

    /// <summary>
    /// Opens the data folder, the log and the preferences; null (with the reason on <paramref name="error"/>) when the
    /// folder is unusable or another Tok is running on it.
    /// </summary>
    public static GameSession? Open(DesktopOptions options, TextWriter output, TextWriter error)
    {
        string dir = DataFolder.Resolve(options.DataDirectory);
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"tok: cannot use the data folder {dir}: {e.Message}");
            return null;
        }
        // Taken before anything in the folder is read: a second Tok would write back its stale copy of every value.
        var folderLock = DataFolderLock.TryTake(dir, out var problem);
        if (folderLock is null)
        {
            error.WriteLine($"tok: {problem}");
            return null;
        }
        var log = new BackgroundLogWriter(Path.Combine(dir, "tok.log"), output, error, options.Verbose);
        var preferences = PreferenceStore.Open(Path.Combine(dir, "prefs.json"));
        int seed = options.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue);
        return new GameSession(options, dir, folderLock, log, preferences, seed);
    }

    /// <summary>The options every world of this session is made with.</summary>
    public WorldOptions WorldOptions(IClock clock, int width, int height) => new()
    {
        Clock = clock,
        Seed = Seed,
        Preferences = Preferences,
        LogSinks = [Log],
        ScreenWidth = width,
        ScreenHeight = height,
    };

    /// <summary>The recording this session plays again (--replay), or null for a run of its own.</summary>
    internal ReplayFile? Replaying { get; set; }

    /// <summary>
    /// The world a host runs: on the host's own clock, or, when this session plays a replay, on the replay's clock,
    /// whose steps are the recorded ones.
    /// </summary>
    public World CreateWorld(IClock hostClock, int width, int height)
    {
        if (Replaying is null) return new World(WorldOptions(hostClock, width, height));
        _player = ReplayPlayer.Attach(Replaying, DataDirectory, clock => new World(WorldOptions(clock, width, height)));
        return _player.World;
    }

    /// <summary>The host's input and clock, or the replay's in their place (a host that only plays replays has no input of its own).</summary>
    public FrameLoopParts Parts(IInputSource? input, IFrameClock? clock, IFrameRenderer? renderer = null, IAudioSink? audio = null,
        IFramePacer? pacer = null) => new()
        {
            Input = _player ?? input ?? throw new InvalidOperationException("a run that plays no replay needs the host's input"),
            Clock = _player ?? clock,
            Renderer = renderer,
            Audio = audio,
            Pacer = pacer,
        };

    /// <summary>
    /// After the run: a replay says whether it ended as recorded (exit code 1 when not); any other run keeps
    /// <paramref name="hostCode"/>.
    /// </summary>
    public int Verdict(TextWriter output, int hostCode)
    {
        if (_verdict is not { } result) return hostCode;
        var (same, verdict) = result;
        output.WriteLine(verdict);
        Log.WriteFileOnly(Tok.Engine.Diagnostics.LogLevel.Info, verdict);
        return same ? hostCode : 1;
    }

    /// <summary>
    /// Installs the game into the loop's world (the game loads its first scene) and plugs in the bot when asked for.
    /// False, with the reason on <paramref name="error"/>, when the scene named on the command line does not exist.
    /// </summary>
    public bool Start(FrameLoop loop, TextWriter error)
    {
        var world = loop.World;
        _outsideWorld = GameInstaller.Install(world, GameOptions);
        var scenes = world.Scenes;
        if (Options.Scene is { } name && !scenes.Exists(name))
        {
            error.WriteLine($"tok: there is no scene named '{name}'. Scenes: {string.Join(", ", scenes.Definitions.Select(d => d.Name))}.");
            return false;
        }
        if (scenes.SceneCount == 0)
        {
            error.WriteLine("tok: the game registered no scene to start.");
            return false;
        }
        if (Options.Bot) loop.AddFilter(new RoundBot(Options.BotSkill, Seed));
        // The table's rows count from 0, the player's levels from 1.
        if (Options.Level is { } level) loop.AddObserver(new LevelJump(level - 1));
        if (Options.RecordPath is { } record)
        {
            var header = new ReplayHeader(Seed, Options.Scene, Options.Offline, GameOptions.AdsConfigPath, Preferences.ToJson());
            _recorder = ReplayRecorder.Open(record, world, DataDirectory, header, Preferences, error);
            if (_recorder is null) return false;
            loop.AddObserver(_recorder);
        }
        if (_player is not null) loop.AddObserver(_player);
        string atLevel = Options.Level is { } from ? $" at level {from}" : "";
        world.Log.Info($"Tok started: scene {Options.Scene ?? scenes.Definitions.First().Name}{atLevel}, seed {Seed}, data in {DataDirectory}");
        if (Tok.Game.Scenes.TokAssets.ArtNote is { } art) world.Log.Info(art);
        return true;
    }

    /// <summary>
    /// Runs the loop until --frames frames have run, the game or the session asks to quit (Ctrl+C, a termination
    /// signal) or <paramref name="stop"/> (the host's own reason) holds; returns the frames run.
    /// </summary>
    public long Run(FrameLoop loop, Func<bool>? stop = null)
    {
        long frames = loop.Run(Options.Frames ?? long.MaxValue, stop is null ? () => QuitRequested : () => QuitRequested || stop());
        // The recording ends with the last frame, before the host stores anything of its own (the window's size).
        _recorder?.Dispose();
        if (_player is not null) _verdict = _player.Finish(Preferences);
        return frames;
    }

    public void Dispose()
    {
        _recorder?.Dispose();
        Preferences.SaveAtQuit();
        _outsideWorld?.Dispose();
        Log.Dispose();
        _lock.Dispose();
    }
}
