using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Tok.WindowBench.Bare;
using Tok.WindowBench.Comparison;
using Tok.WindowBench.Recording;
using Tok.WindowBench.Synthesis;

// Usage:
//   dotnet run -c Release --project bench/Tok.WindowBench [-- [--rounds N] [--frames N] [--tok PATH] [--display :N]]
//       compares tok with the bare program (build tok first: dotnet build src/Tok.Desktop -c Release)
//   Tok.WindowBench record --out FILE [--level N]         writes the recorded round frame (rounds moved to level N)
//   Tok.WindowBench bare --recording FILE --font TTF [--frames N] [--settle N]   the bare program alone
//   Tok.WindowBench synth [--rounds N]                  times the music's and the effects' synthesis
string mode = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "compare";
var options = new Dictionary<string, string>(StringComparer.Ordinal);
for (int i = mode == "compare" ? 0 : 1; i < args.Length; i++)
{
    if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
    {
        Console.Error.WriteLine($"Tok.WindowBench: expected --name value, got '{args[i]}'");
        return 2;
    }
    options[args[i]] = args[++i];
}
int Int(string name, int fallback) => options.TryGetValue(name, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

switch (mode)
{
    case "bare":
        if (!options.TryGetValue("--recording", out var recording) || !options.TryGetValue("--font", out var font))
        {
            Console.Error.WriteLine("Tok.WindowBench bare: --recording FILE and --font TTF are needed");
            return 2;
        }
        return BareProgram.Run(recording, font, Int("--frames", 1200), Int("--settle", WindowComparison.SettleFrames));

    case "record":
        string output = options.GetValueOrDefault("--out", "round.frame");
        var frame = RoundRecorder.Record(Int("--level", 1) - 1);
        frame.Write(output);
        Console.WriteLine($"{output}: {frame.Description}; {frame.Commands.Count} draws of {frame.Sprites.Count} pictures");
        return 0;

    case "synth":
        return SynthesisTiming.Run(Int("--rounds", 7));

    case "compare":
        int frames = Int("--frames", 1200);
        if (frames < 2 * WindowComparison.SettleFrames)
        {
            Console.Error.WriteLine($"Tok.WindowBench: run at least {2 * WindowComparison.SettleFrames} frames, so that settled figures exist.");
            return 2;
        }
        string tok = options.GetValueOrDefault("--tok") ?? DefaultTok();
        if (!File.Exists(tok))
        {
            Console.Error.WriteLine($"Tok.WindowBench: no tok at {tok}; build it first: dotnet build src/Tok.Desktop -c Release");
            return 2;
        }
        if (typeof(BareProgram).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled == true)
            Console.WriteLine("Tok.WindowBench is a DEBUG build: the bare program's figures are not representative, use -c Release");
        return WindowComparison.Run(Path.GetFullPath(tok), options.GetValueOrDefault("--display"), Int("--rounds", 3), frames);

    default:
        Console.Error.WriteLine($"Tok.WindowBench: unknown mode '{mode}' (compare, record, bare or synth)");
        return 2;
}

// The Release build of the desktop host in this checkout.
static string DefaultTok()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Tok.sln")))
            return Path.Combine(dir.FullName, "src", "Tok.Desktop", "bin", "Release", "net10.0", "tok");
    return "tok";
}
