/*
 * Checks how AdsConfig turns JSON into a configuration laid over the shipped one, and how
 * AdNetworkSettingsReader takes network settings from it. There are two levels of failure: a file
 * unusable as a whole gives the shipped configuration and one warning, while a single bad value
 * costs only that value and is reported by its path. Warnings go to a callback, which the tests
 * collect in a list and count. Shipped and Text supply the expected side of the comparisons.
 */
using System.Text.Json;
using Tok.Game.Ads;
using Tok.Game.Ads.Config;
using Tok.Services.Ads.Config;
using Tok.TestSupport.Ads;

namespace Tok.Game.Tests.Ads;

public class AdsConfigTests
{
    /// <summary>
    /// The second argument is a piece of the expected warning. Property names that repeat, even
    /// when they differ only in case like "NETWORK" and "network", make the whole file unusable
    /// rather than letting one of them win.
    /// </summary>
    [Theory]
    [InlineData("[]", "array")]
    [InlineData("null", "null")]
    [InlineData("5", "number")]
    [InlineData("\"x\"", "string")]
    [InlineData("true", "true")]
    [InlineData("{ \"enableTestAds\": tru", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("{ \"storePage\": \"a\", \"storePage\": \"b\" }", "cannot be read")]
    [InlineData("{ \"NETWORK\": [1], \"network\": { \"adapters\": 3 } }", "cannot be read")]
    [InlineData("{ \"network\": { \"adUnits\": { \"u\": { \"fillRate\": 1, \"FillRate\": 0 } } } }", "cannot be read")]
    public void A_file_that_cannot_be_used_as_a_whole_gives_the_shipped_configuration_with_one_warning(string json, string said)
    {
        var warnings = new List<string>();

        var config = AdsConfig.Parse(json, warnings.Add);

        // Single fails on no warning as well as on two, so the fall-back is neither silent nor
        // repeated.
        Assert.Contains(said, Assert.Single(warnings), StringComparison.Ordinal);
        Assert.EndsWith("; the shipped defaults are used.", warnings[0], StringComparison.Ordinal);
        Assert.False(config.ReadFromFile);
        Assert.Equal(Text(Shipped()), Text(config));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("a folder")]
    public void A_file_that_cannot_be_read_gives_the_shipped_configuration_with_one_warning(string what)
    {
        string folder = Directory.CreateTempSubdirectory("tok-ads-").FullName;
        string path = Path.Combine(folder, AdsConfig.FileName);
        // A folder in the file's place makes a path that exists but cannot be read as a file; in
        // the other case nothing is there at all.
        if (what == "a folder") Directory.CreateDirectory(path);
        var warnings = new List<string>();

        var config = AdsConfig.Load(path, warnings.Add);
        // Removed before the asserts, because a failing assert throws and would leave the folder
        // behind.
        Directory.Delete(folder, recursive: true);

        Assert.Contains($"'{path}'", Assert.Single(warnings), StringComparison.Ordinal);
        // Source keeps the path that was asked for, although the values come from the shipped
        // file.
        Assert.Equal(path, config.Source);
        Assert.Equal("tok-app/iad-high", config.AndroidAdmob_ID.ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM);
        Assert.Equal(Text(Shipped()), Text(config));
    }

    /// <summary>
    /// Paths are reported in the spelling of the file, as "NETWORK.Seed" shows. In the adapters row
    /// the null entry and the object after it are both reported under index 0.
    /// </summary>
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
        // The valid "kept" entry stands beside every bad value and shows that the rest of the file
        // is still read. With two dollar signs, only the double braces insert a value.
        string json = $$"""{ "TestAdmob_ID": { "ADMOB_APP_ID": "kept" }, {{fields}} }""";

        var config = AdsConfig.Parse(json, warnings.Add);

        // Both sides are sorted, so the order in which bad fields are found does not matter.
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
        // The reader gets the same warning list, so the count of three below covers both steps:
        // the numeric ad id, the seed and the fill rate, each reported once.
        var network = AdNetworkSettingsReader.From(config, warnings.Add);

        Assert.Equal("v", config.AndroidAdmob_ID.ADMOB_VIDEO_AD_ID_LOW_ECPM);
        Assert.Equal(3, warnings.Count);
        // What was bad, and what was left out, is the shipped value: ads go on filling.
        var shipped = Shipped();
        var shippedNetwork = AdNetworkSettingsReader.From(shipped, _ => { });
        Assert.Equal(shipped.AndroidAdmob_ID.ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM, config.AndroidAdmob_ID.ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM);
        Assert.Equal(shipped.AndroidAdmob_ID.ADMOB_BANNER_AD_ID_LOW__ECPM, config.AndroidAdmob_ID.ADMOB_BANNER_AD_ID_LOW__ECPM);
        Assert.Equal(shipped.consentPartner.marker, config.consentPartner.marker);
        Assert.Equal(shippedNetwork.Seed, network.Seed);
        // "u/1" is not in the shipped file, so it starts from the default unit: its latency of 2
        // is taken and its bad fill rate leaves the default in place.
        Assert.Equal(shippedNetwork.DefaultUnit with { LatencySeconds = 2 }, network.For("u/1"));
        Assert.Equal(shippedNetwork.For("tok-app/iad-high"), network.For("tok-app/iad-high"));
    }

    [Fact]
    public void A_file_is_read_over_the_shipped_one_section_by_section_and_its_lists_replace_the_shipped_ones()
    {
        var warnings = new List<string>();

        var config = AdsConfig.Parse("""
            { "enableTestAds": true, "CONSENTPARTNER": { "TAG": "Other" },
              "network": { "seed": 7, "adapters": [ { "className": "Only.One" } ],
                           "adUnits": { "tok-app/iad-high": { "fillRate": 0 }, "u/new": { "fillRate": 0.5 } } } }
            """, warnings.Add);
        var network = AdNetworkSettingsReader.From(config, warnings.Add);
        var shippedNetwork = AdNetworkSettingsReader.From(Shipped(), _ => { });

        Assert.Empty(warnings);
        Assert.True(config.enableTestAds);
        // Only the tag is given, under names in another case, so the marker stays the shipped one.
        Assert.Equal(("Burrow", "Other"), (config.consentPartner.marker, config.consentPartner.tag));
        Assert.Equal("tok-test/iad-high", config.TestAdmob_ID.ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM);
        Assert.Equal(7, network.Seed);
        Assert.Equal(shippedNetwork.StartupDelaySeconds, network.StartupDelaySeconds);
        // The list of adapters is replaced as a whole, whereas adUnits is merged by key:
        // "iad-high" changes only its fill rate, "u/new" is added and "rad-high" stays as shipped.
        Assert.Equal(["Only.One"], network.Adapters.Select(a => a.ClassName));
        Assert.Equal(shippedNetwork.For("tok-app/iad-high") with { FillRate = 0 }, network.For("tok-app/iad-high"));
        Assert.Equal(0.5, network.For("u/new").FillRate);
        Assert.Equal(shippedNetwork.For("tok-app/rad-high"), network.For("tok-app/rad-high"));
    }

    /// <summary>
    /// Any warning fails the calling test at once, so the shipped file itself has to parse without
    /// one.
    /// </summary>
    private static AdsConfig Shipped() => AdsConfig.Parse(File.ReadAllText(AdTestKit.ShippedConfigPath()), w => Assert.Fail(w));

    /// <summary>
    /// Compares whole configurations as JSON. Members that the serializer context leaves out go
    /// unnoticed, so ReadFromFile, Source and BadFields have asserts of their own.
    /// </summary>
    private static string Text(AdsConfig config) => JsonSerializer.Serialize(config, AdsJsonContext.Default.AdsConfig);
}
