/*
 * Draws shapes on small canvases and reads the pixels back, judging the rasteriser by geometry and
 * blending arithmetic. The area theory feeds each drawing action to a fresh canvas and sums its
 * alpha through CoveredArea; the remaining tests look at chosen pixels for edges, blending,
 * gradients, clipping and shadows. Each test disposes the canvas it made, so no paint carries
 * over.
 */
using System.Numerics;
using Tok.Game.Art.Raster;

namespace Tok.Game.Tests.Art;

public class RasteriserTests
{
    /// <summary>
    /// Summed alpha equals area in square pixels only for opaque paint on an empty canvas: a pixel
    /// half covered adds 0.5.
    /// </summary>
    private static double CoveredArea(Canvas c)
    {
        double sum = 0;
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
                sum += c.PixelAt(x, y).A;
        return sum;
    }

    /// <summary>
    /// Expected areas come from geometry. The star is ten triangles with sides 30 and 12 and an
    /// angle of 36 degrees between them, about 1058 in all. The ring's hole lies wholly inside the
    /// disc (1.4 + 14 &lt; 30), so even-odd takes away all 196π, while non-zero keeps the full
    /// 900π. The round caps add one whole disc of radius 4, hence 16π.
    /// </summary>
    public static TheoryData<string, Action<Canvas>, double> Shapes_and_their_areas => new()
    {
        // Off-grid centres so edges cut pixels at every fraction.
        { "circle", c => c.Fill(Shapes.Circle(40.3f, 39.6f, 25), Rgba.White), Math.PI * 25 * 25 },
        { "ellipse under rotation", c => { c.RotateAbout(0.7f, 40, 40); c.Fill(Shapes.Ellipse(40, 40, 30, 12), Rgba.White); }, Math.PI * 30 * 12 },
        { "ring, even-odd", c => c.Fill(new VectorPath().Add(Shapes.Circle(40, 40, 30)).Add(Shapes.Circle(41, 39, 14)), Rgba.White, FillRule.EvenOdd), Math.PI * (900 - 196) },
        { "overlapping discs merge under non-zero", c => c.Fill(new VectorPath().Add(Shapes.Circle(40, 40, 30)).Add(Shapes.Circle(41, 39, 14)), Rgba.White), Math.PI * 900 },
        { "concave star", c => c.Fill(Shapes.Polygon(Shapes.StarPoints(40, 40, 30, 12, 5)), Rgba.White), 5 * 30 * 12 * Math.Sin(Math.PI / 5) },
        { "round-capped stroke", c => c.Stroke(Shapes.Line(15.5f, 30.2f, 65.5f, 50.2f), 8, Rgba.White), Math.Sqrt(50 * 50 + 20 * 20) * 8 + Math.PI * 16 },
        { "stroke of a closed outline", c => c.Stroke(Shapes.Circle(40, 40, 25), 6, Rgba.White), Math.PI * (28 * 28 - 22 * 22) },
        { "shape hanging off the canvas", c => c.Fill(Shapes.Circle(0, 40, 20), Rgba.White), Math.PI * 400 / 2 },
    };

    [Theory]
    [MemberData(nameof(Shapes_and_their_areas))]
    public void Fills_cover_the_true_area_of_the_shape(string shape, Action<Canvas> draw, double expected)
    {
        using var c = new Canvas(80, 80);
        draw(c);
        // The tolerance scales with the shape: 0.6% of the radius 25 circle's 1963 is about 12
        // pixels.
        Assert.True(Math.Abs(CoveredArea(c) - expected) < expected * 0.006, $"{shape}: covered {CoveredArea(c):F1}, expected {expected:F1}");
    }

    [Fact]
    public void Edges_are_anti_aliased_and_the_inside_and_outside_are_clean()
    {
        using var c = new Canvas(64, 64);
        c.Fill(Shapes.Circle(32.3f, 31.7f, 20), Rgba.White);
        int partial = 0;
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                // Distance is taken from the pixel's centre. No point of a pixel is more than 0.71
                // from there, so beyond one pixel either side of radius 20 it must be wholly in or
                // out.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32.3f, 31.7f));
                float a = c.PixelAt(x, y).A;
                if (d < 19)
                    Assert.Equal(1f, a, 3);
                else if (d > 21)
                    Assert.Equal(0f, a, 3);
                else if (a is > 0.05f and < 0.95f)
                    partial++;
            }
        }
        // Nearly every pixel the rim crosses should be a blend, not a hard step.
        Assert.True(partial > 2 * Math.PI * 20 * 0.6, $"only {partial} partly covered pixels on the rim");
    }

    [Fact]
    public void Source_over_blends_premultiplied_and_sprites_come_out_straight_and_top_row_first()
    {
        using var c = new Canvas(4, 2);
        c.Fill(Shapes.Rect(0, 0, 4, 1), Rgba.Hex("#0000ff"));
        // Half red over opaque blue gives 0.5 red, 0.5 blue and full alpha, stored as 128, 0, 128,
        // 255.
        c.Fill(Shapes.Rect(0, 0, 4, 1), Rgba.Hex("#ff0000").WithAlpha(0.5f));
        c.Fill(Shapes.Rect(0, 1, 4, 1), Rgba.Hex("#00ff00").WithAlpha(0.5f));
        // Rows are 4 pixels of 4 bytes, so the green second row starts at byte 16.
        var s = c.ToSprite("t", 100, new Vector2(0.5f, 0));

        Assert.Equal(new byte[] { 128, 0, 128, 255 }, s.Pixels[..4]);
        // Half-covered green stays pure green in straight alpha, not darkened.
        Assert.Equal(new byte[] { 0, 255, 0, 128 }, s.Pixels[16..20]);
        Assert.Equal(new Vector2(0.5f, 0), s.Pivot);
    }

    [Fact]
    public void Gradients_run_between_their_stops_and_clips_confine_paint()
    {
        using var c = new Canvas(100, 10);
        c.Save();
        // The fill below is 100 wide, so only this clip keeps pixel 75 empty.
        c.ClipTo(Shapes.Rect(0, 0, 50, 10));
        c.Fill(Shapes.Rect(0, 0, 100, 10), new LinearGradient(new Vector2(0, 0), new Vector2(100, 0), Rgba.Black, Rgba.White));
        c.Restore();

        // Pixel centres lie at 0.5 and 49.5 of 100, hence 0.005 and 0.495; both compare to one
        // decimal.
        Assert.Equal(0.005f, c.PixelAt(0, 5).R, 1);
        Assert.Equal(0.495f, c.PixelAt(49, 5).R, 1);
        Assert.Equal(0f, c.PixelAt(75, 5).A);
    }

    [Fact]
    public void A_shadow_is_soft_and_moved_by_its_offset()
    {
        using var c = new Canvas(80, 80);
        // The offset moves the centre to (40, 50), so the lower rim falls at y = 65, next to the
        // pixel sampled at 66.
        c.Shadow(Shapes.Circle(40, 40, 15), 0, 10, 6, Rgba.Black);

        Assert.True(c.PixelAt(40, 50).A > 0.9f);
        float rim = c.PixelAt(40, 66).A;
        Assert.True(rim is > 0.05f and < 0.95f, $"shadow edge alpha {rim} is not soft");
        Assert.True(c.PixelAt(40, 20).A < 0.05f);
    }
}
