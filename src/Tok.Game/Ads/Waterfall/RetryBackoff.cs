namespace Tok.Game.Ads.Waterfall;

/// <summary>Spacing of repeated requests to a tier that keeps failing: 2, 4, 8 … seconds, never more than 64.</summary>
internal sealed class RetryBackoff
{
    public const float FirstDelay = 2f;
    public const float MaxDelay = 64f;

    private float _next = FirstDelay;

    public float NextDelay()
    {
        float delay = _next;
        _next = Math.Min(_next * 2f, MaxDelay);
        return delay;
    }

    public void Reset() => _next = FirstDelay;
}
