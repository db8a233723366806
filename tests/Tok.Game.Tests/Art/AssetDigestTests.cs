using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Tok.Engine.Audio;
using Tok.Engine.Rendering;
using Tok.Game.Art;
using Tok.Game.Art.Cache;
using Tok.Game.Tests.Sound;

namespace Tok.Game.Tests.Art;

/// <summary>
/// Every sprite and every clip against the digest recorded when it last changed on purpose (AssetDigests.txt): a
/// change to how art is painted or sound made that was meant to keep every pixel and sample must keep every digest.
/// A change meant to alter the art or sound writes the new lines the failure lists into that file.
/// </summary>
public sealed class AssetDigestTests(SoundsFixture sounds) : IClassFixture<SoundsFixture>
{
    private static readonly Dictionary<string, string> Recorded = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Art", "AssetDigests.txt"))
        .Where(line => line.Length > 0)
        .Select(line => line.Split(' '))
        .ToDictionary(parts => parts[0], parts => parts[1], StringComparer.Ordinal);

    public static TheoryData<string> HowTheArtIsMade => ["painted in memory", "painted at a first start", "read at a second start"];

    [Theory]
    [MemberData(nameof(HowTheArtIsMade))]
    public void Every_sprite_and_clip_is_exactly_what_was_recorded(string how)
    {
        var folder = Directory.CreateTempSubdirectory("tok-art-digest-");
        try
        {
            string cache = Path.Combine(folder.FullName, ArtCache.FileName);
            if (how == "read at a second start") ArtCache.LoadOrPaint(cache, out _);
            // A fresh set, not the shared one; one made through the cache reads its pixels back from the file.
            var art = how == "painted in memory" ? TokArt.Create() : ArtCache.LoadOrPaint(cache, out _);
            Assert.Equal(how == "read at a second start", !art.Painted);
            Check(art);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private void Check(TokArt art)
    {
        var made = new List<(string Key, string Digest)>();
        foreach (var s in art.All) made.Add(($"sprite:{s.Name}", Digest(s)));
        foreach (var clip in sounds.Sounds.Effects.Append(sounds.Music)) made.Add(($"clip:{clip.Name}", Digest(clip)));

        var wrong = made.Where(m => Recorded.GetValueOrDefault(m.Key) != m.Digest).Select(m => $"{m.Key} {m.Digest}").ToList();
        var missing = Recorded.Keys.Except(made.Select(m => m.Key)).ToList();
        Assert.True(wrong.Count == 0 && missing.Count == 0,
            $"changed or new:\n{string.Join('\n', wrong)}\nno longer made: {string.Join(", ", missing)}");
    }

    private static string Digest(Sprite s)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(MemoryMarshal.AsBytes<float>([s.Width, s.Height, s.PixelsPerUnit, s.Pivot.X, s.Pivot.Y]));
        hash.AppendData(s.Pixels);
        return Convert.ToHexString(hash.GetHashAndReset(), 0, 12);
    }

    private static string Digest(AudioClip clip)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(MemoryMarshal.AsBytes<int>([clip.SampleRate, clip.Channels]));
        hash.AppendData(MemoryMarshal.AsBytes(clip.Samples.AsSpan()));
        return Convert.ToHexString(hash.GetHashAndReset(), 0, 12);
    }
}
