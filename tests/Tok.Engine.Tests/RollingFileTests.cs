/*
 * Checks that RollingFile measures the stream its opener returns, not the file at its path, and
 * starts a new output before a line would pass maxBytes. The temporary folder is deleted on
 * Dispose.
 */
using System.Text;
using Tok.Engine.Storage;

namespace Tok.Engine.Tests;

public sealed class RollingFileTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tok-rolling-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void An_output_from_its_own_opener_is_measured_there_so_a_full_one_rolls_before_it_grows_past_its_limit()
    {
        // The opener's outputs hold what earlier runs wrote; nothing of it lies at the path on disk.
        var outputs = new List<MemoryStream>();
        Stream Open(string _)
        {
            var output = new MemoryStream();
            if (outputs.Count == 0) output.Write(Encoding.UTF8.GetBytes(new string('x', 89) + "\n"));
            outputs.Add(output);
            return output;
        }
        using var file = new RollingFile(Path.Combine(_folder.FullName, "events.jsonl"), maxBytes: 100, open: Open);

        file.WriteLine(new string('y', 19));
        file.Flush();

        // The first output already holds 90 bytes, and 19 letters with a line end make 20.
        // Together they would reach 110, over the limit of 100, so the line goes to a second
        // output.
        Assert.Equal([90, 20], outputs.Select(o => o.ToArray().Length));
    }
}
