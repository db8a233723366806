using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Raster;

/// <summary>
/// Gradients are baked into a small table once, because they are sampled for every covered pixel and
/// interpolating in premultiplied space keeps transparent stops from darkening the ramp.
/// </summary>
public abstract class GradientPaint : Paint
{
    private const int TableSize = 256;
    private readonly Vector4[] table = new Vector4[TableSize];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected GradientPaint(Stop[] stops)
    {
        if (stops.Length == 0)
            throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        // One walk along the stops fills the table; this runs for every glow, so it has to be cheap.
        int next = 0;
        Vector4 before = stops[0].Colour.Premultiplied, after = before;
        float from = stops[0].At, to = stops[0].At;
        for (int i = 0; i < TableSize; i++)
        {
            float t = i / (TableSize - 1f);
            while (next < stops.Length && stops[next].At < t)
            {
                from = stops[next].At;
                before = stops[next].Colour.Premultiplied;
                next++;
                if (next < stops.Length)
                {
                    to = stops[next].At;
                    after = stops[next].Colour.Premultiplied;
                }
                else
                {
                    to = from;
                    after = before;
                }
            }
            if (next == 0)
            {
                table[i] = before;
                continue;
            }
            float span = to - from;
            table[i] = span <= 0 ? after : Vector4.Lerp(before, after, Math.Clamp((t - from) / span, 0f, 1f));
        }
    }

    protected Vector4 Lookup(float t)
    {
        int i = (int)(Math.Clamp(t, 0f, 1f) * (TableSize - 1) + 0.5f);
        return table[i];
    }

    /// <summary>Fills a row from ramp positions t0, t0 + dt, ...; the hot loop of every gradient fill.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected void LookupRun(Span<Vector4> dst, float t0, float dt, bool repeat)
    {
        var tab = table;
        const float scale = TableSize - 1;
        for (int i = 0; i < dst.Length; i++)
        {
            float t = t0 + dt * i;
            if (repeat)
                t -= MathF.Floor(t);
            int k = (int)(t * scale + 0.5f);
            dst[i] = tab[k < 0 ? 0 : k > TableSize - 1 ? TableSize - 1 : k];
        }
    }

    /// <summary>Fills a row from elliptical distances |u0 + du * i|.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected void LookupRadial(Span<Vector4> dst, Vector2 u0, Vector2 du)
    {
        var tab = table;
        const float scale = TableSize - 1;
        for (int i = 0; i < dst.Length; i++)
        {
            Vector2 u = u0 + du * i;
            int k = (int)(MathF.Sqrt(u.X * u.X + u.Y * u.Y) * scale + 0.5f);
            dst[i] = tab[k > TableSize - 1 ? TableSize - 1 : k];
        }
    }

    /// <summary>The user-space point of a device pixel centre and the user-space step of one pixel to the right.</summary>
    protected static (Vector2 Start, Vector2 Step) Walk(int x, int y, in Matrix3x2 toUser) =>
        (Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), toUser), new Vector2(toUser.M11, toUser.M12));

    protected static Stop[] Two(Rgba from, Rgba to) => [new Stop(0, from), new Stop(1, to)];
}
