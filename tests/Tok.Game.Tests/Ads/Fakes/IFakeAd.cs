namespace Tok.Game.Tests.Ads.Fakes;

/// <summary>What every fake ad object lets a test decide: the answer to its last request.</summary>
internal interface IFakeAd
{
    int LoadRequests { get; }
    void Load();
    void FailToLoad(string message);
    void Open();
    void Close();
}
