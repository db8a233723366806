namespace Tok.Game.Platform.Ads;

/// <summary>The paid event: what one impression earned, in micros of <see cref="CurrencyCode"/>.</summary>
public sealed class AdValueEventArgs(long valueMicros, string currencyCode) : EventArgs
{
    public long ValueMicros { get; } = valueMicros;
    public string CurrencyCode { get; } = currencyCode;
}
