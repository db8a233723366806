namespace Tok.Game.Ads;

/// <summary>
/// One set of ad unit identifiers, filled from ads.json (the shipped one where a file leaves them out). An empty
/// identifier reaches the ad SDK unchanged, which then fails that tier's load and lets the waterfall move on.
/// </summary>
public sealed class AdmobId
{
    public string ADMOB_APP_ID = "";
    public string ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM = "";
    public string ADMOB_INTERTITIAL_AD_ID_MEDIUM_ECPM = "";
    public string ADMOB_INTERTITIAL_AD_ID_LOW_ECPM = "";
    public string ADMOB_VIDEO_AD_ID_HIGH_ECPM = "";
    public string ADMOB_VIDEO_AD_ID_MEDIUM_ECPM = "";
    public string ADMOB_VIDEO_AD_ID_LOW_ECPM = "";
    public string ADMOB_BANNER_AD_ID_HIGH__ECPM = "";
    public string ADMOB_BANNER_AD_ID_MEDIUM__ECPM = "";
    public string ADMOB_BANNER_AD_ID_LOW__ECPM = "";
    public string ADMOB_MEDIUMBANNER_AD_ID_HIGH__ECPM = "";
    public string ADMOB_MEDIUMBANNER_AD_ID_MEDIUM__ECPM = "";
    public string ADMOB_MEDIUMBANNER_AD_ID_LOW__ECPM = "";
    public string ADMOB_REWARDED_AD_ID_High_ECPM = "";
    public string ADMOB_REWARDED_AD_ID_Medium_ECPM = "";
    public string ADMOB_REWARDED_AD_ID_Low_ECPM = "";
    public string ADMOB_REWARDED_INTERSTITIAL_AD_ID = "";
}
