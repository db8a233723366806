/*
 * Replays a path's verbs in order, drawing points from one running index, so the points must be
 * stored in the same order as the verbs that use them. Each figure grows in a list that Finish
 * hands over as a Polyline, and Pieces sets how finely a curve is cut. Canvas passes the result to
 * ScanlineFill or StrokeOutline.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Raster;

/// <summary>
/// Turns curves into short lines in device space. Control points are transformed first (affine maps keep
/// beziers beziers), so the number of pieces follows the size the curve really has on screen.
/// </summary>
internal static class Flattener
{
    /// <summary>Largest distance, in pixels, a flattened piece may stray from the true curve.</summary>
    private const float Tolerance = 0.08f;
    /// <summary>
    /// Bends above about 5243 pixels (0.08 * 256 * 256) hit this cap, and their pieces may then
    /// stray further than the tolerance.
    /// </summary>
    private const int MaxPieces = 256;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static List<Polyline> Flatten(VectorPath path, Matrix3x2 transform)
    {
        var result = new List<Polyline>();
        List<Vector2>? figure = null;
        var verbs = path.Verbs;
        var pts = path.Points;
        int pi = 0;
        Vector2 last = Vector2.Zero;

        void Finish(bool closed)
        {
            // A figure with fewer than two points has no edge and is dropped, so two Moves in a
            // row leave nothing behind.
            if (figure is { Count: > 1 })
                result.Add(new Polyline(figure, closed));
            figure = null;
        }

        Vector2 T(Vector2 p) => Vector2.Transform(p, transform);

        foreach (var verb in verbs)
        {
            switch (verb)
            {
                case VectorPath.Verb.Move:
                    Finish(false);
                    last = T(pts[pi++]);
                    figure = [last];
                    break;
                case VectorPath.Verb.Line:
                    last = T(pts[pi++]);
                    // Finish leaves figure null, so a Move must come before any line or curve,
                    // also after a Close.
                    figure!.Add(last);
                    break;
                case VectorPath.Verb.Quad:
                    {
                        Vector2 c = T(pts[pi++]), p = T(pts[pi++]);
                        float dd = (last - 2 * c + p).Length();
                        // One chord strays at most dd / 4 from a quadratic, and n chords n * n
                        // times less; dd = 28 gives 7 / 0.08 = 87.5, whose root 9.35 rounds up to
                        // 10 pieces.
                        int n = Pieces(dd / 4f);
                        for (int i = 1; i <= n; i++)
                        {
                            float t = i / (float)n, u = 1 - t;
                            figure!.Add(u * u * last + 2 * u * t * c + t * t * p);
                        }
                        last = p;
                        break;
                    }
                case VectorPath.Verb.Cubic:
                    {
                        Vector2 c1 = T(pts[pi++]), c2 = T(pts[pi++]), p = T(pts[pi++]);
                        float dd = MathF.Max((last - 2 * c1 + c2).Length(), (c1 - 2 * c2 + p).Length());
                        // The larger of the two second differences bounds a cubic's bend, with a
                        // single chord straying at most 0.75 of it.
                        int n = Pieces(dd * 0.75f);
                        for (int i = 1; i <= n; i++)
                        {
                            float t = i / (float)n, u = 1 - t;
                            figure!.Add(u * u * u * last + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p);
                        }
                        last = p;
                        break;
                    }
                case VectorPath.Verb.Close:
                    // A closed figure's last edge is implied, so an end point within 0.001 pixel
                    // of the start would only add a near-zero edge.
                    if (figure is { Count: > 1 } && Vector2.DistanceSquared(figure[0], figure[^1]) < 1e-6f)
                        figure.RemoveAt(figure.Count - 1);
                    Finish(true);
                    break;
            }
        }
        Finish(false);
        return result;
    }

    /// <summary>Uniform steps whose chord error stays under the tolerance, given the curve's bend.</summary>
    private static int Pieces(float bend) =>
        Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(bend / Tolerance)), 1, MaxPieces);
}
