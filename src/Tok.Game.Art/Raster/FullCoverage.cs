namespace Tok.Game.Art.Raster;

/// <summary>A box that is covered everywhere, for drawing whole layers.</summary>
internal sealed class FullCoverage(int x, int y, int width, int height) : CoverageSource(x, y, width, height)
{
    public override void ReadRow(int row, Span<float> dst) => dst.Fill(1f);

    public override void Dispose()
    {
    }
}
