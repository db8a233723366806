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
            // A frame from a late level (a wave of eight moles, more texts floating) for the bare program to draw as well.
            string lateRecording = Path.Combine(work.FullName, "late.frame");
            var late = RoundRecorder.Record(RoundRecorder.LateLevel);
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

            var results = new List<(RunFigures Tok, RunFigures Bare)>();
            var lateResults = new List<(RunFigures Late, RunFigures Bare)>();
            for (int r = 0; r < rounds; r++)
            {
                RunFigures t, b;
                if (r % 2 == 0)
                {
                    t = Figures(RunTok(tok, screen.Name, data, frames), "tok");
                    b = Figures(RunBare(self, screen.Name, recording, font, frames), "bare");
                }
                else
                {
                    b = Figures(RunBare(self, screen.Name, recording, font, frames), "bare");
                    t = Figures(RunTok(tok, screen.Name, data, frames), "tok");
                }
                results.Add((t, b));
                var l = Figures(RunBare(self, screen.Name, lateRecording, font, frames), "bare, late frame");
                lateResults.Add((l, b));
                Console.WriteLine($"  round {r + 1}: tok {Report.Brief(t)} | bare {Report.Brief(b)} | bare, late frame {Report.Brief(l)}");
            }
            Console.WriteLine();
            Report.Print(results);
            Console.WriteLine();
            Console.WriteLine("The bare program drawing the late-level frame against drawing the early one (tok starts its rounds at the first level):");
            Report.Print(lateResults, "late", "early");
            return 0;
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private sealed record Finished(ChildRun Run, string Figures, string Out);

    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(5);

    private static Finished RunTok(string tok, string display, string data, int frames)
    {
        // The round as the recording played it: the bot, seed 1, no ads filling (the recording has none), no sound.
        var run = ChildRun.Start(tok, ["--scene", "TokEndless", "--bot", "--seed", "1", "--offline", "--mute",
            "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data], display, RunLimit);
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
            "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--settle", SettleFrames.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            display, RunLimit);
        if (run.ExitCode != 0) throw new InvalidOperationException($"the bare program failed with exit code {run.ExitCode}: {run.Err}");
        if (!run.Out.Contains("Tok assemblies loaded: none", StringComparison.Ordinal))
            throw new InvalidOperationException($"the bare program loaded Tok's assemblies, so it is not bare: {run.Out}");
        return new Finished(run, run.Out, run.Out);
    }

    private static RunFigures Figures(Finished f, string who) => RunFigures.Parse(f.Figures, f.Run.StartedAt, who);
}
