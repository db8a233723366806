namespace Tok.Game.Ads.Waterfall;

/// <summary>A fall-back event seen by the waterfall: entries bound to one manager and that kind's load operation.</summary>
internal interface IFallbackEvent
{
    bool HasEntries { get; }
    void Subscribe(AdmobAdsManager manager);
    void Unsubscribe(AdmobAdsManager manager);
    void Invoke();
}
