using System.Diagnostics;
using Tok.Game.Art;
using Tok.Tools.ArtSheet;

// Usage: ArtSheet [output folder] [filter]. Writes sheet.png with every sprite (or those whose name contains
// the filter), one PNG per sprite, and prints how long painting took cold, warm on one core and in parallel.
string outDir = args.Length > 0 ? args[0] : "artsheet";
string? filter = args.Length > 1 && args[1] != "*" ? args[1] : null;
int zoom = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1;
Directory.CreateDirectory(outDir);

var sw = Stopwatch.StartNew();
var art = TokArt.Create(parallel: false);
double cold = sw.Elapsed.TotalMilliseconds;

double Best(bool parallel)
{
    double best = double.MaxValue;
    for (int i = 0; i < 12; i++)
    {
        var t = Stopwatch.StartNew();
        TokArt.Create(parallel);
        best = Math.Min(best, t.Elapsed.TotalMilliseconds);
    }
    return best;
}

double oneCore = Best(parallel: false);
double multi = Best(parallel: true);
Console.WriteLine($"{art.All.Count} sprites, {art.All.Sum(s => (long)s.Width * s.Height) / 1e6:F2} Mpx");
Console.WriteLine($"cold (first run, one core, includes JIT): {cold:F0} ms");
Console.WriteLine($"warm, one core: {oneCore:F0} ms");
Console.WriteLine($"warm, parallel on {Environment.ProcessorCount} cores: {multi:F0} ms");

var chosen = art.All.Where(s => filter is null || s.Name.Contains(filter, StringComparison.Ordinal)).ToList();
var (w, h, px) = ContactSheet.Compose(chosen, 1800 / zoom);
(w, h, px) = ContactSheet.Zoom(w, h, px, zoom);
PngWriter.Write(Path.Combine(outDir, "sheet.png"), w, h, px);
foreach (var s in chosen)
    PngWriter.Write(Path.Combine(outDir, s.Name + ".png"), s.Width, s.Height, s.Pixels);
Console.WriteLine($"wrote {Path.GetFullPath(Path.Combine(outDir, "sheet.png"))} ({w}x{h})");
