/*
 * Runs the chosen scenarios through FrameMeter and prints one table row for each. Arguments are
 * checked first, and a bad one ends the run with exit code 2 before anything is measured.
 * Unmeasured passes then let the JIT settle, after which the measured runs follow one at a time.
 * With --profile, every chosen scenario runs again under the allocation sampler, apart from the
 * table's figures.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Tok.Bench;
using Tok.Engine;

// Usage: dotnet run -c Release --project bench/Tok.Bench [-- [--frames N] [--warm-up N] [--profile] [scenario names...]]
int frames = 5000;
int? warmUp = null; // each scenario's own unless given
bool profile = false;
var wanted = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The guard also parses the value, so a missing or malformed one falls through to the
        // error case below. The extra increment skips the value, which would otherwise be taken
        // for a scenario name.
        case "--frames" when i + 1 < args.Length && Count(args[i + 1]) is int n: frames = n; i++; break;
        case "--warm-up" when i + 1 < args.Length && Count(args[i + 1]) is int n: warmUp = n; i++; break;
        case "--frames" or "--warm-up":
            Console.Error.WriteLine($"Tok.Bench: {args[i]} takes a whole number of frames, 0 or more.");
            return 2;
        case "--profile": profile = true; break;
        default: wanted.Add(args[i]); break;
    }
}
if (frames < 2000)
{
    Console.Error.WriteLine("Tok.Bench: measure at least 2000 frames so that rare allocations show.");
    return 2;
}
// Names must match exactly, case included. An unknown name is passed over as long as another one
// matches; only when none does is it an error.
var chosen = Scenarios.All.Where(s => wanted.Count == 0 || wanted.Contains(s.Name)).ToArray();
if (chosen.Length == 0)
{
    Console.Error.WriteLine($"Tok.Bench: no such scenario. Known: {string.Join(", ", Scenarios.All.Select(s => s.Name))}");
    return 2;
}

// Looks at the engine's assembly, not the bench's own. A missing attribute gives null, which
// counts as optimized.
bool optimized = typeof(World).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled != true;
Console.WriteLine($"Tok.Bench on {RuntimeInformation.FrameworkDescription}, {Environment.ProcessorCount} cores, {(optimized ? "Release" : "DEBUG build: figures are not representative, use -c Release")}");
Console.WriteLine($"headless, no recorder, {(warmUp is { } w ? w.ToString(CultureInfo.InvariantCulture) : $"{Scenario.DefaultWarmUp} (rounds: {Scenario.RoundWarmUp})")} warm-up frames, then {frames} measured frames; 1/60 s per frame");
Console.WriteLine("steady: the frames in which no scene loaded and no round ended; a load (a round restarting) and a round's end are counted apart, in bytes each");
Console.WriteLine();
Console.WriteLine($"{"scenario",-15} {"bytes/frame",12} {"steady",8} {"loads",6} {"bytes/load",11} {"ends",5} {"bytes/end",10} {"frames/s",10} {"gen0 GCs",9}   steady bytes/frame by section: early / frame hooks / late");
// Unmeasured passes first, for a couple of seconds: the JIT recompiles hot code in the background for a while after
// start-up, and a scenario measured before that settles would be slower only for being first.
var settle = Stopwatch.StartNew();
// The time is checked only between passes, so every chosen scenario runs at least once and the
// last pass may go beyond two seconds.
while (settle.Elapsed < TimeSpan.FromSeconds(2))
    foreach (var s in chosen) FrameMeter.Measure(s, warmUp ?? s.WarmUp, 2000);
foreach (var s in chosen)
{
    var m = FrameMeter.Measure(s, warmUp ?? s.WarmUp, frames);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{m.Scenario,-15} {m.BytesPerFrame,12:F1} {m.SteadyBytesPerFrame,8:F4} {m.Loads,6} {m.BytesPerLoad,11:F0} {m.Ends,5} {m.BytesPerEnd,10:F0} {m.FramesPerSecond,10:F0} {m.Gen0Collections,9}   {m.EarlyBytesPerFrame:F1} / {m.HookBytesPerFrame:F1} / {m.LateBytesPerFrame:F1}"));
}
Console.WriteLine();
foreach (var s in chosen) Console.WriteLine($"{s.Name}: {s.Description}");

if (profile)
{
    // Sampling is coarse (one sample per ~100 KB), so the profile runs ten times as many frames.
    using var sampler = new AllocationSampler();
    foreach (var s in chosen)
    {
        // Start has to be called on the thread that runs Measure, as the sampler counts only the
        // thread that called it. It also clears the previous scenario's tally.
        sampler.Start();
        var m = FrameMeter.Measure(s, warmUp ?? s.WarmUp, frames * 10);
        sampler.Stop();
        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{s.Name}: {m.BytesPerFrame:F1} bytes/frame; sampled types (warm-up included):"));
        foreach (var (type, bytes) in sampler.Top(15))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {bytes / 1024.0,10:F0} KB  {type}"));
    }
}
return 0;

// Accepts plain digits only: "-5", "+5", " 5" and "1,000" all give null, as does a number too
// large for an int. "0" is valid here, though for --frames the minimum of 2000 then rejects it.
static int? Count(string text) =>
    int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
