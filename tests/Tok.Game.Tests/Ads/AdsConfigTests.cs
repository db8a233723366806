using Tok.Game.Ads;
using Tok.Services.Ads.Config;

namespace Tok.Game.Tests.Ads;

public class AdsConfigTests
{
    [Theory]
    [InlineData("[]", "array")]
    [InlineData("null", "null")]
    [InlineData("5", "number")]
    [InlineData("\"x\"", "string")]
    [InlineData("true", "true")]
    [InlineData("{ \"enableTestAds\": tru", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    public void A_file_that_is_not_an_object_gives_the_shipped_defaults_with_one_warning(string json, string said)
    {
        var warnings = new List<string>();

        var config = AdsConfig.Parse(json, warnings.Add);
        var network = AdNetworkSettingsReader.From(config, warnings.Add);

        Assert.Contains(said, Assert.Single(warnings), StringComparison.Ordinal);
        Assert.False(config.ReadFromFile);
        Assert.Equal(AdUnitSettings.Default, network.DefaultUnit);
        Assert.Equal("", config.AndroidAdmob_ID.ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM);
    }

    [Theory]
    [InlineData("\"enableTestAds\": \"yes\"", "enableTestAds")]
    [InlineData("\"enableTestAds\": null", "enableTestAds")]
    [InlineData("\"consentPartner\": { \"marker\": null, \"tag\": \"BurrowAds\" }", "consentPartner.marker")]
    [InlineData("\"consentPartner\": 3", "consentPartner")]
    [InlineData("\"AndroidAdmob_ID\": { \"ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM\": 12, \"ADMOB_VIDEO_AD_ID_LOW_ECPM\": \"v\" }", "AndroidAdmob_ID.ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM")]
    [InlineData("\"IosAndroid_ID\": [ \"a\" ]", "IosAndroid_ID")]
    [InlineData("\"storePage\": false", "storePage")]
    [InlineData("\"network\": { \"seed\": 1.5, \"adUnits\": { \"u/1\": { \"fillRate\": \"lots\", \"latencySeconds\": 2 } } }", "network.seed", "network.adUnits.u/1.fillRate")]
    [InlineData("\"network\": { \"adapters\": [ null, { \"className\": \"A\", \"ready\": \"no\" } ] }", "network.adapters[0]", "network.adapters[0].ready")]
    [InlineData("\"NETWORK\": { \"Seed\": \"forty\" }", "NETWORK.Seed")]
    public void Each_value_of_the_wrong_kind_or_null_is_reported_by_name_and_reads_as_left_out(string fields, params string[] bad)
    {
        var warnings = new List<string>();
        string json = $$"""{ "TestAdmob_ID": { "ADMOB_APP_ID": "kept" }, {{fields}} }""";

        var config = AdsConfig.Parse(json, warnings.Add);

        Assert.Equal(bad.Order(StringComparer.Ordinal), config.BadFields.Order(StringComparer.Ordinal));
        Assert.Equal(bad.Length, warnings.Count);
        Assert.All(bad, name => Assert.Contains(warnings, w => w.Contains($"\"{name}\"", StringComparison.Ordinal)));
        Assert.True(config.ReadFromFile);
        Assert.Equal("kept", config.TestAdmob_ID.ADMOB_APP_ID);
        Assert.False(config.enableTestAds);
        // No text of the ad layer is ever null: a null marker once failed the start-up step and switched ads off.
        foreach (var set in new[] { config.AndroidAdmob_ID, config.IosAndroid_ID, config.TestAdmob_ID })
            Assert.All(typeof(AdmobId).GetFields(), f => Assert.NotNull(f.GetValue(set)));
        Assert.NotNull(config.consentPartner.marker);
        Assert.NotNull(config.consentPartner.tag);
    }

    [Fact]
    public void The_rest_of_a_section_survives_a_bad_value_beside_it()
    {
        var warnings = new List<string>();

        var config = AdsConfig.Parse("""
            { "AndroidAdmob_ID": { "ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM": 12, "ADMOB_VIDEO_AD_ID_LOW_ECPM": "v" },
              "network": { "seed": true, "adUnits": { "u/1": { "fillRate": "lots", "latencySeconds": 2 } } } }
            """, warnings.Add);
        var network = AdNetworkSettingsReader.From(config, warnings.Add);

        Assert.Equal("v", config.AndroidAdmob_ID.ADMOB_VIDEO_AD_ID_LOW_ECPM);
        Assert.Equal(new AdNetworkSettings().Seed, network.Seed);
        Assert.Equal(AdUnitSettings.Default with { LatencySeconds = 2 }, network.For("u/1"));
        Assert.Equal(3, warnings.Count);
    }
}
