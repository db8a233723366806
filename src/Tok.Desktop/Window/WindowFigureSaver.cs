namespace Tok.Desktop.Window;

/// <summary>
/// Decides when the window's windowed size and place are worth storing: a drag or a resize changes them every frame,
/// so they are stored once they have held still for <see cref="SettleSeconds"/> on the engine's real-time clock, and
/// only when they differ from what is stored already. A run that is killed keeps the last place the player left.
/// </summary>
internal sealed class WindowFigureSaver((int X, int Y, int W, int H) stored)
{
    public const double SettleSeconds = 0.5;

    private (int X, int Y, int W, int H) _stored = stored;
    private (int X, int Y, int W, int H)? _seen;
    private double _changedAt;

    /// <summary>The figures to store now, or null: called once a frame with what the window shows and the time.</summary>
    public (int X, int Y, int W, int H)? Observe((int X, int Y, int W, int H) figures, double now)
    {
        if (figures != _seen)
        {
            _seen = figures;
            _changedAt = now;
            return null;
        }
        if (figures == _stored || now - _changedAt < SettleSeconds) return null;
        _stored = figures;
        return figures;
    }

    /// <summary>What was stored by other means (at quit).</summary>
    public void Stored((int X, int Y, int W, int H) figures) => _stored = figures;
}
