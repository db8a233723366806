using System.Numerics;

namespace Tok.Game.Art.Raster;

/// <summary>One flattened figure in device pixels.</summary>
internal sealed class Polyline(List<Vector2> points, bool closed)
{
    public List<Vector2> Points { get; } = points;
    public bool Closed { get; } = closed;
}
