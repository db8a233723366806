using System.Globalization;
using System.Text.RegularExpressions;
using Tok.WindowBench.Recording;

namespace Tok.WindowBench.Comparison;

/// <summary>
/// Runs tok and the bare program one after the other on the same display, the same number of frames each at the same
/// 60 frames a second, several rounds with the order swapped every round so that drift on the machine falls on
/// both, and prints the figures side by side with their ratios.
/// </summary>
internal static partial class WindowComparison
{
    /// <summary>tok's own count of start-up frames, after which it reports settled figures.</summary>
    public const int SettleFrames = 300;

    [GeneratedRegex(@"(?:^|INFO +)Font: (.+)$", RegexOptions.Multiline)]
    private static partial Regex FontLine();

    public static int Run(string tok, string? display, int rounds, int frames)
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("no path to this program");
        var work = Directory.CreateTempSubdirectory("tok-windowbench-");
        try
        {
            using var screen = VirtualDisplay.Open(display);
            string recording = Path.Combine(work.FullName, "round.frame");
            var frame = RoundRecorder.Record();
            frame.Write(recording);
            // A frame from a late level (a wave of eight moles, more texts floating), which tok plays with --level.
            string lateRecording = Path.Combine(work.FullName, "late.frame");
            var late = RoundRecorder.Record(RoundRecorder.LateLevel - 1);
            late.Write(lateRecording);
            Console.WriteLine($"tok: {tok}");
            Console.WriteLine($"display {screen.Name}; {rounds} rounds of {frames} frames per program at 60 frames a second; settled figures after frame {SettleFrames}");
            Console.WriteLine($"bare program draws {frame.Description}: {frame.Count(RecordedKind.Sprite)} sprites ({frame.Sprites.Count} pictures), {frame.Count(RecordedKind.Text)} texts, {frame.Count(RecordedKind.Rect)} rectangles");
            Console.WriteLine($"and, late: {late.Description}: {late.Count(RecordedKind.Sprite)} sprites ({late.Sprites.Count} pictures), {late.Count(RecordedKind.Text)} texts, {late.Count(RecordedKind.Rect)} rectangles");

            // One unmeasured run each fills the file cache; tok's paints its art and caches it in the data folder that every
            // later tok run shares, and names the font file the bare program must use.
            string data = Directory.CreateDirectory(Path.Combine(work.FullName, "tok-data")).FullName;
            var warm = RunTok(tok, screen.Name, data, 2 * SettleFrames);
            Console.WriteLine($"first start, no art cache yet: tok {Report.Brief(Figures(warm, "tok"))}");
            string font = FontLine().Match(warm.Figures + "\n" + warm.Out).Groups[1].Value.Trim();
            if (!File.Exists(font))
            {
                Console.Error.WriteLine($"Tok.WindowBench: tok did not load a TrueType font ({(font.Length == 0 ? "no Font line" : font)}); nothing to compare its texts with.");
                return 1;
            }
            RunBare(self, screen.Name, recording, font, 120);
            Console.WriteLine($"font: {font}");

            // First starts, each in a data folder of its own, so each paints its art and caches it: a new player's start.
            var firstStarts = new List<(RunFigures Tok, RunFigures Bare)>();
            for (int r = 0; r < rounds; r++)
            {
                string fresh = Directory.CreateDirectory(Path.Combine(work.FullName, $"tok-first-{r}")).FullName;
                var first = Pair(r % 2 == 0, () => RunTok(tok, screen.Name, fresh, 2 * SettleFrames), () => RunBare(self, screen.Name, recording, font, 2 * SettleFrames));
                firstStarts.Add(first);
                Console.WriteLine($"  first start {r + 1}: tok {Report.Brief(first.Tok)} | bare {Report.Brief(first.Bare)}");
            }

            string[] lateLevel = ["--level", RoundRecorder.LateLevel.ToString(CultureInfo.InvariantCulture)];
            var results = new List<(RunFigures Tok, RunFigures Bare)>();
            var lateResults = new List<(RunFigures Tok, RunFigures Bare)>();
            for (int r = 0; r < rounds; r++)
            {
                // Every other round the bare program goes first, so that drift on the machine falls on both.
                bool tokFirst = r % 2 == 0;
                var early = Pair(tokFirst, () => RunTok(tok, screen.Name, data, frames, []), () => RunBare(self, screen.Name, recording, font, frames));
                var lateLevelRun = Pair(tokFirst, () => RunTok(tok, screen.Name, data, frames, lateLevel), () => RunBare(self, screen.Name, lateRecording, font, frames));
                results.Add(early);
                lateResults.Add(lateLevelRun);
                Console.WriteLine($"  round {r + 1}: tok {Report.Brief(early.Tok)} | bare {Report.Brief(early.Bare)}");
                Console.WriteLine($"           late: tok {Report.Brief(lateLevelRun.Tok)} | bare {Report.Brief(lateLevelRun.Bare)}");
            }
            Console.WriteLine();
            Console.WriteLine($"A first start (no art cache yet: tok paints its art and caches it), {2 * SettleFrames} frames, tok against the bare program (its start-up targets are for the starts below, which read the cache):");
            Report.Print(firstStarts, firstStarts: true);
            Console.WriteLine();
            Console.WriteLine("The round from its first level, tok against the bare program drawing the early frame:");
            Report.Print(results);
            Console.WriteLine();
            Console.WriteLine($"The round at level {RoundRecorder.LateLevel} (tok --level {RoundRecorder.LateLevel}), tok against the bare program drawing the late frame:");
            Report.Print(lateResults);
            Console.WriteLine();
            Report.Notes();
            return 0;
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private sealed record Finished(ChildRun Run, string Figures, string Out);

    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(5);

    /// <summary>tok's run and the bare program's, in the order asked for, with their figures.</summary>
    private static (RunFigures Tok, RunFigures Bare) Pair(bool tokFirst, Func<Finished> tok, Func<Finished> bare)
    {
        if (tokFirst)
        {
            var t = Figures(tok(), "tok");
            return (t, Figures(bare(), "bare"));
        }
        var b = Figures(bare(), "bare");
        return (Figures(tok(), "tok"), b);
    }

    private static Finished RunTok(string tok, string display, string data, int frames, string[]? more = null)
    {
        // The round as the recording played it: the bot, seed 1, no ads filling (the recording has none), no sound,
        // and the recording's level when it was moved to one.
        var run = ChildRun.Start(tok, ["--scene", "TokEndless", "--bot", "--seed", "1", "--offline", "--mute",
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data, .. more ?? []], display, RunLimit);
        if (run.ExitCode != 0) throw new InvalidOperationException($"tok failed with exit code {run.ExitCode}: {run.Err}");
        // Only this run's lines: the log in the shared folder grows with every run.
        string log = Path.Combine(data, "tok.log");
        string text = File.ReadAllText(log);
        File.Delete(log);
        return new Finished(run, text, run.Out);
    }

    private static Finished RunBare(string self, string display, string recording, string font, int frames)
    {
        var run = ChildRun.Start(self, ["bare", "--recording", recording, "--font", font,
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--settle", SettleFrames.ToString(CultureInfo.InvariantCulture)],
            display, RunLimit);
        if (run.ExitCode != 0) throw new InvalidOperationException($"the bare program failed with exit code {run.ExitCode}: {run.Err}");
        if (!run.Out.Contains("Tok assemblies loaded: none", StringComparison.Ordinal))
            throw new InvalidOperationException($"the bare program loaded Tok's assemblies, so it is not bare: {run.Out}");
        return new Finished(run, run.Out, run.Out);
    }

    private static RunFigures Figures(Finished f, string who) => RunFigures.Parse(f.Figures, f.Run.StartedAt, who);
}
