using System.Diagnostics;
using System.Numerics;
using Tok.Engine.Rendering;
using Tok.Game.Art;
using Tok.Tools.ArtSheet;

// Usage: ArtSheet [output folder] [filter or *] [zoom] [cold-parallel]. Writes sheet.png with every sprite (or
// those whose name contains the filter), one PNG per sprite, scene.png and ui.png (the sprites put together as
// the game will), and prints how long painting took: the first run in this process (one core, or all cores with
// "cold-parallel", which is what the game does at start-up), then warm on one core and in parallel.
string outDir = args.Length > 0 ? args[0] : "artsheet";
string? filter = args.Length > 1 && args[1] != "*" ? args[1] : null;
int zoom = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1;
Directory.CreateDirectory(outDir);

bool coldParallel = args.Length > 3 && args[3] == "cold-parallel";
var sw = Stopwatch.StartNew();
var art = TokArt.Create(parallel: coldParallel);
double cold = sw.Elapsed.TotalMilliseconds;
double jit = System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds;
long methods = System.Runtime.JitInfo.GetCompiledMethodCount();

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
Console.WriteLine($"cold (first run, {(coldParallel ? "parallel" : "one core")}, includes JIT): {cold:F0} ms, of which JIT {jit:F0} ms for {methods} methods");
Console.WriteLine($"warm, one core: {oneCore:F0} ms");
Console.WriteLine($"warm, parallel on {Environment.ProcessorCount} cores: {multi:F0} ms");

// Which jobs cost the most, painted one at a time after the warm-up above.
var (jobs, _) = TokArt.Blank().Plan();
var costs = new List<(string Name, double Ms)>();
foreach (var job in jobs)
{
    double best = double.MaxValue;
    string label = "";
    for (int i = 0; i < 3; i++)
    {
        var t = Stopwatch.StartNew();
        var made = job.Paint();
        best = Math.Min(best, t.Elapsed.TotalMilliseconds);
        label = made.Length == 1 ? made[0].Name : $"{made[0].Name} (+{made.Length - 1})";
    }
    costs.Add((label, best));
}
Console.WriteLine($"sum of jobs painted one by one: {costs.Sum(c => c.Ms):F0} ms; GCs so far gen0/1/2: {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
Console.WriteLine("slowest jobs: " + string.Join(", ", costs.OrderByDescending(c => c.Ms).Take(12).Select(c => $"{c.Name} {c.Ms:F1}")));

var chosen = art.All.Where(s => filter is null || s.Name.Contains(filter, StringComparison.Ordinal)).ToList();
var (w, h, px) = ContactSheet.Compose(chosen, 1800 / zoom);
(w, h, px) = ContactSheet.Zoom(w, h, px, zoom);
PngWriter.Write(Path.Combine(outDir, "sheet.png"), w, h, px);
foreach (var s in chosen)
    PngWriter.Write(Path.Combine(outDir, s.Name + ".png"), s.Width, s.Height, s.Pixels);
Console.WriteLine($"wrote {Path.GetFullPath(Path.Combine(outDir, "sheet.png"))} ({w}x{h})");

// A game-like frame: the meadow, a row of holes with moles at different moments, a helmet and the hammer.
var scene = new ScenePreview(1280, 720, 72);
scene.Put(art.FieldBackground, Vector2.Zero);
for (int i = 0; i < 6; i++)
{
    var hole = new Vector2(-6.5f + i * 2.6f, i % 2 == 0 ? -1.2f : 1.4f);
    scene.Put(art.HoleBack, hole);
    var skin = art.Skins[i];
    var mole = (i % 3) switch { 0 => skin.Body, 1 => skin.Hit, _ => skin.Dizzy };
    scene.Put(mole, hole + TokArt.MoleSeatOffset);
    if (i == 4)
        scene.Put(art.Helmet, hole + TokArt.MoleSeatOffset + TokArt.HelmetOffset);
    scene.Put(art.HoleFront, hole);
}
scene.Put(art.Hammer, new Vector2(6.4f, -3.2f));
PngWriter.Write(Path.Combine(outDir, "scene.png"), 1280, 720, scene.ToRgba());
Console.WriteLine($"wrote {Path.GetFullPath(Path.Combine(outDir, "scene.png"))}");

// An interface frame: icons centred on round buttons, a panel with buttons and bars, map pieces on the map.
var ui = new ScenePreview(1280, 720, 100);
ui.Put(art.MapBackground, Vector2.Zero, 100f / 72f * 720f / 1000f);
ui.Put(art.Panel, new Vector2(-2.2f, 0.6f));
ui.Put(art.TitleBanner, new Vector2(-2.2f, 2.6f), 0.7f);
ui.Put(art.ButtonGreen, new Vector2(-2.2f, -0.5f), 0.8f);
ui.Put(art.ProgressBarBack, new Vector2(-2.2f, 0.5f), 0.8f);
ui.Put(art.ProgressBarFill, new Vector2(-2.2f, 0.5f), 0.8f);
for (int i = 0; i < 3; i++)
    ui.Put(i < 2 ? art.StarFilled : art.StarEmpty, new Vector2(-3.0f + i * 0.8f, 1.5f), 0.8f);
Sprite[] rounds = [art.RoundButtonBlue, art.RoundButtonGreen, art.RoundButtonOrange, art.RoundButtonRed, art.RoundButtonGrey, art.RoundButtonBlue];
Sprite[] icons = [art.IconPause, art.IconPlay, art.IconHome, art.IconRestart, art.IconLock, art.IconSoundOn];
for (int i = 0; i < rounds.Length; i++)
{
    var at = new Vector2(-5.6f + i * 1.5f, -2.6f);
    ui.Put(rounds[i], at);
    ui.Put(icons[i], at + new Vector2(0, 0.04f));
}
Sprite[] more = [art.IconSoundOff, art.IconCheck, art.IconBack, art.IconGear];
for (int i = 0; i < more.Length; i++)
{
    var at = new Vector2(3.4f + i * 0.7f, -2.6f);
    ui.Put(art.RoundButtonOrange, at, 0.45f);
    ui.Put(more[i], at + new Vector2(0, 0.02f), 0.45f);
}
for (int i = 0; i < 6; i++)
    ui.Put(art.MapStone, new Vector2(2.0f + i * 0.5f, 1.2f + MathF.Sin(i) * 0.3f), 100f / 128f);
ui.Put(art.LevelNodeUnlocked, new Vector2(1.4f, 1.2f), 100f / 128f);
ui.Put(art.LevelNodeLocked, new Vector2(5.4f, 1.5f), 100f / 128f);
ui.Put(art.LevelPin, new Vector2(1.4f, 1.6f), 100f / 128f);
ui.Put(art.Logo, new Vector2(3.6f, -0.6f), 0.5f);
PngWriter.Write(Path.Combine(outDir, "ui.png"), 1280, 720, ui.ToRgba());
Console.WriteLine($"wrote {Path.GetFullPath(Path.Combine(outDir, "ui.png"))}");
