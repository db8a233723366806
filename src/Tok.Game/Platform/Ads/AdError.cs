namespace Tok.Game.Platform.Ads;

/// <summary>Why a load or a show failed. <see cref="ToString"/> is the text form Tok writes into its log.</summary>
public sealed class AdError
{
    public AdError(int code, string domain, string message)
    {
        Code = code;
        Domain = domain;
        Message = message;
    }

    public int Code { get; }
    public string Domain { get; }
    public string Message { get; }

    public override string ToString() => $"Code: {Code}, Domain: {Domain}, Message: {Message}";
}
