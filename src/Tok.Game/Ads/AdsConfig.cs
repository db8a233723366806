using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tok.Game.Ads;

/// <summary>
/// The ad layer's part of ads.json: the identifier sets, the test switch and the consent partner. Keys the ad layer
/// does not know (the simulated network's fill, the store page) are left to their readers.
/// </summary>
public sealed class AdsConfig
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

    public bool enableTestAds;
    public AdmobId AndroidAdmob_ID = new();
    public AdmobId IosAndroid_ID = new();
    public AdmobId TestAdmob_ID = new();
    public ConsentPartner consentPartner = new();

    /// <summary>Reads the ad layer's settings from ads.json text; throws <see cref="JsonException"/> on malformed text.</summary>
    public static AdsConfig Parse(string json)
    {
        var config = JsonSerializer.Deserialize<AdsConfig>(json, s_options) ?? new AdsConfig();
        // A section left out of the file reads as null; the ad manager expects empty sets instead.
        config.AndroidAdmob_ID ??= new AdmobId();
        config.IosAndroid_ID ??= new AdmobId();
        config.TestAdmob_ID ??= new AdmobId();
        config.consentPartner ??= new ConsentPartner();
        return config;
    }

    /// <summary>
    /// Reads <paramref name="path"/>. A missing or unreadable file gives an empty configuration and an
    /// <paramref name="error"/> the caller can log: the game then runs without fill rather than not at all.
    /// </summary>
    public static AdsConfig Load(string path, out string? error)
    {
        error = null;
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            error = $"ads config '{path}' not used: {e.Message}";
            return new AdsConfig();
        }
    }

    /// <summary>Hands these settings to an ad manager being built in a scene (before its creation hook runs).</summary>
    public void ApplyTo(AdmobAdsManager manager)
    {
        manager.enableTestAds = enableTestAds;
        manager.AndroidAdmob_ID = AndroidAdmob_ID;
        manager.IosAndroid_ID = IosAndroid_ID;
        manager.TestAdmob_ID = TestAdmob_ID;
        manager.consentPartnerMarker = consentPartner.marker;
        manager.consentPartnerTag = consentPartner.tag;
    }
}
