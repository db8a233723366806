using Tok.Game.Platform.Ads;

namespace Tok.Game.Ads.Waterfall;

/// <summary>What a waterfall needs of one ad SDK object type.</summary>
internal interface IAdFamily<TAd> where TAd : class
{
    TAd Create(IMobileAds sdk, string adUnitId);

    /// <summary>Subscribes handlers that only pass each notification (with its error, if any) to <paramref name="notify"/>.</summary>
    void Bind(TAd ad, Action<AdNotification, AdError?> notify);
    void Load(TAd ad, AdRequest request);
    bool IsLoaded(TAd ad);
    void Show(TAd ad);

    /// <summary>Lets go of an object being replaced (destroying it where the SDK asks for that).</summary>
    void Release(TAd ad);
}
