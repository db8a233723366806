namespace Tok.Game.Art.Raster;

/// <summary>Which overlaps of a path count as inside.</summary>
public enum FillRule
{
    /// <summary>Inside wherever the outline winds around a point at all; overlapping figures merge.</summary>
    NonZero,

    /// <summary>Inside where a ray crosses the outline an odd number of times; an inner figure cuts a hole.</summary>
    EvenOdd,
}
