/*
 * Checks the finished art set for faults that would show in play: blank or flat sprites, clipped
 * edges, wrong world sizes, and skins too like each other or the grass. The tests only read the
 * set held by the class fixture, so they can run in any order. Alpha and MeanColour turn raw pixel
 * bytes into coverage and average colour, on which most of the checks rest.
 */
using System.Numerics;
using Tok.Engine.Rendering;
using Tok.Game.Art;
using Tok.Game.Scenes;

namespace Tok.Game.Tests.Art;

/// <summary>Painting Tok's art takes a moment, so these checks look at the set the scenes of the test run share.</summary>
public sealed class TokArtFixture
{
    public TokArt Art { get; } = TokAssets.Shared.Art.Source;
}

public class TokArtTests(TokArtFixture fixture) : IClassFixture<TokArtFixture>
{
    private readonly TokArt art = fixture.Art;

    /// <summary>
    /// Pixels are four bytes each, row by row from the top, with alpha last: in a sprite 10 wide,
    /// pixel (2, 1) has its alpha at byte 51.
    /// </summary>
    private static IEnumerable<(int X, int Y, float A)> Alpha(Sprite s)
    {
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
                yield return (x, y, s.Pixels[(y * s.Width + x) * 4 + 3] / 255f);
    }

    /// <summary>
    /// Weights each pixel by its alpha, so the clear surround doesn't pull the mean towards
    /// whatever colour it stores. The sprite needs some visible pixel, or the division is zero by
    /// zero.
    /// </summary>
    private static Vector3 MeanColour(Sprite s)
    {
        Vector3 sum = Vector3.Zero;
        float weight = 0;
        for (int i = 0; i < s.Width * s.Height; i++)
        {
            float a = s.Pixels[i * 4 + 3] / 255f;
            sum += new Vector3(s.Pixels[i * 4], s.Pixels[i * 4 + 1], s.Pixels[i * 4 + 2]) / 255f * a;
            weight += a;
        }
        return sum / weight;
    }

    [Fact]
    public void Every_sprite_is_a_real_picture_with_a_unique_name()
    {
        Assert.True(art.All.Count > 80);
        Assert.Equal(art.All.Count, art.All.Select(s => s.Name).Distinct().Count());
        foreach (var s in art.All)
        {
            Assert.Equal(s.Width * s.Height * 4, s.Pixels.Length);
            Assert.True(Alpha(s).Any(p => p.A > 0.99f), $"{s.Name} has no solid pixel");
            // Packs red, green and blue into one int per visible pixel and stops at the eighth
            // distinct colour, which saves scanning the rest of a large sprite.
            var colours = new HashSet<int>();
            for (int i = 0; i < s.Width * s.Height && colours.Count < 8; i++)
            {
                if (s.Pixels[i * 4 + 3] > 0)
                    colours.Add(s.Pixels[i * 4] << 16 | s.Pixels[i * 4 + 1] << 8 | s.Pixels[i * 4 + 2]);
            }
            Assert.True(colours.Count >= 8, $"{s.Name} is nearly one flat colour");
        }
    }

    [Fact]
    public void No_art_is_cut_off_by_the_edge_of_its_sprite()
    {
        // Gathers every offender before asserting, so one run names them all.
        var cut = new List<string>();
        foreach (var s in art.All)
        {
            // Backgrounds and bar fills fill their box; mole bodies run down into the hole's lip on purpose.
            if (s.Name.EndsWith(".background", StringComparison.Ordinal) || s.Name.EndsWith(".fill", StringComparison.Ordinal))
                continue;
            // Only the bottom row is excused, and not for ghosts and previews, which must be whole
            // pictures.
            bool bottomBleeds = s.Name.StartsWith("mole.", StringComparison.Ordinal) && !s.Name.EndsWith(".ghost", StringComparison.Ordinal) && !s.Name.EndsWith(".preview", StringComparison.Ordinal);
            // No match yields the default tuple (0, 0, 0). A real match has alpha above 0.02, so
            // even one at the corner (0, 0) can't be mistaken for it.
            var edge = Alpha(s).FirstOrDefault(p =>
                p.A > 0.02f && (p.X == 0 || p.X == s.Width - 1 || p.Y == 0 || (p.Y == s.Height - 1 && !bottomBleeds)));
            if (edge != default)
                cut.Add($"{s.Name} at ({edge.X}, {edge.Y})");
        }
        Assert.True(cut.Count == 0, "touching their edge: " + string.Join(", ", cut));
    }

    [Fact]
    public void World_art_has_the_sizes_the_playing_field_is_laid_out_for()
    {
        float InkWidth(Sprite s)
        {
            // Counts only pixels more than half opaque, so faint shadows and soft rims don't widen
            // the result. Both end columns belong to the ink, hence the + 1: columns 10 to 139 at
            // 100 pixels per unit make 1.3.
            var xs = Alpha(s).Where(p => p.A > 0.5f).Select(p => p.X).ToList();
            return (xs.Max() - xs.Min() + 1) / s.PixelsPerUnit;
        }
        Assert.InRange(InkWidth(art.Skins[0].Body), 1.2f, 1.4f);
        Assert.InRange(InkWidth(art.HoleBack), 1.5f, 1.8f);
        // With one pivot, the back and front of the hole line up when placed at the same point.
        Assert.Equal(art.HoleBack.Pivot, art.HoleFront.Pivot);
        Assert.Equal(10f, art.FieldBackground.WorldSize.Y, 3);
        Assert.Equal(10f, art.MapBackground.WorldSize.Y, 3);
        Assert.InRange(InkWidth(art.Helmet), 1.0f, 1.5f);
        foreach (var skin in art.Skins)
        {
            Assert.Equal(new Vector2(0.5f, 0), skin.Body.Pivot);
            Assert.Equal(skin.Body.Width, skin.Hit.Width);
            Assert.Equal(skin.Body.Height, skin.Dizzy.Height);
        }
    }

    [Fact]
    public void The_six_skins_are_told_apart_by_colour_and_each_expression_differs_from_the_body()
    {
        Assert.Equal(6, art.Skins.Length);
        Assert.Equal(6, art.Skins.Select(s => s.Name).Distinct().Count());
        var means = art.Skins.Select(s => MeanColour(s.Body)).ToArray();
        for (int i = 0; i < means.Length; i++)
        {
            // Starting past i compares each pair once, 15 pairs for six skins.
            for (int j = i + 1; j < means.Length; j++)
            {
                // Channels run from 0 to 1, so 0.08 is about 20 steps of 255 in a single channel.
                float d = Vector3.Distance(means[i], means[j]);
                Assert.True(d > 0.08f, $"{art.Skins[i].Name} and {art.Skins[j].Name} look alike (mean colour distance {d:F3})");
            }
        }
        foreach (var skin in art.Skins)
        {
            foreach (var other in new[] { skin.Hit, skin.Dizzy })
            {
                int changed = 0;
                // Compares byte by byte at the same index, so the expression must be at least as
                // large as the body. It counts channels, not pixels: one pixel changed in red,
                // green and blue adds three.
                for (int i = 0; i < skin.Body.Pixels.Length; i++)
                    changed += Math.Abs(skin.Body.Pixels[i] - other.Pixels[i]) > 40 ? 1 : 0;
                Assert.True(changed > 400, $"{other.Name} barely differs from {skin.Body.Name}");
            }
        }
    }

    [Fact]
    public void Every_skin_stands_out_from_the_grass_it_pops_out_of()
    {
        var grass = MeanColour(art.FieldBackground);
        // Distances for all skins are worked out first, so a failure prints the whole list and
        // shows how near the others are to the limit.
        var distances = art.Skins.Select(s => (s.Name, D: Vector3.Distance(MeanColour(s.Body), grass))).ToArray();
        Assert.True(distances.All(d => d.D > 0.25f),
            "lost on the grass (mean colour distance): " + string.Join(", ", distances.Select(d => $"{d.Name} {d.D:F3}")));
    }
}
