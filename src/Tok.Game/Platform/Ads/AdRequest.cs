namespace Tok.Game.Platform.Ads;

/// <summary>One ad request. Tok sends the default request, with no targeting: <c>new AdRequest.Builder().Build()</c>.</summary>
public sealed class AdRequest
{
    private AdRequest() { }

    public sealed class Builder
    {
        public AdRequest Build() => new();
    }
}
