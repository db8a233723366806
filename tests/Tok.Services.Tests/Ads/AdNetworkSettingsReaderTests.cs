/*
 * Checks how the ad network's settings are read from JSON, either straight from text through Read
 * or from a loaded AdsConfig through From. Problems in the input don't throw: they go to a warning
 * callback, which the tests collect in a list and count, and a usable value takes the place of the
 * bad one. Shipped loads the real configuration as the yardstick for the fallback tests, while the
 * others use small inline documents.
 */
using Tok.Game.Ads;
using Tok.Services.Ads.Config;
using Tok.TestSupport.Ads;

namespace Tok.Services.Tests.Ads;

public class AdNetworkSettingsReaderTests
{
    /// <summary>
    /// The number is the count of warnings expected. A valid object without a "network" entry is a
    /// normal case and gives none; unparsable text, a root that is no object and a section of the
    /// wrong type give one each.
    /// </summary>
    [Theory]
    [InlineData("{ not json", 1)]
    [InlineData("[1, 2]", 1)]
    [InlineData("{ \"enableTestAds\": true }", 0)]
    [InlineData("{ \"network\": 7 }", 1)]
    public void ABrokenOrMissingNetworkSectionReadsAsTheShippedOne(string json, int warned)
    {
        var warnings = new List<string>();

        var settings = AdNetworkSettingsReader.Read(json, warnings.Add);

        Assert.Equal(warned, warnings.Count);
        Assert.Equal(Shipped().Seed, settings.Seed);
        Assert.Equal(Shipped().For("tok-app/rad-high"), settings.For("tok-app/rad-high"));
        Assert.Contains(settings.Adapters, a => a.ClassName == settings.ConsentAdapterClassName && a.Ready);
    }

    [Fact]
    public void MissingFileWarnsAndReadsTheShippedNetwork()
    {
        var warnings = new List<string>();

        // The fresh Guid makes sure that no such file exists. Both stages report to the same list,
        // so the single warning below is the total for loading and reading.
        var config = AdsConfig.Load(Path.Combine(Path.GetTempPath(), $"tok-no-such-{Guid.NewGuid():N}.json"), warnings.Add);
        var settings = AdNetworkSettingsReader.From(config, warnings.Add);

        Assert.Single(warnings);
        Assert.Equal(Shipped().For("tok-app/iad-high"), settings.For("tok-app/iad-high"));
        // The literal pins the value itself, since the comparison above would also hold if both
        // sides had fallen back to the same wrong numbers.
        Assert.Equal(0.55, settings.For("tok-app/iad-high").FillRate);
    }

    /// <summary>
    /// A warning while reading the shipped configuration fails the calling test at once, so a
    /// broken yardstick can't pass for a good one.
    /// </summary>
    private static AdNetworkSettings Shipped() =>
        AdNetworkSettingsReader.From(AdsConfig.Load(AdTestKit.ShippedConfigPath(), w => Assert.Fail(w)), w => Assert.Fail(w));

    [Fact]
    public void ReadsUnitsOverTheDefaultAndNamesThePartnerAdapterAfterItsMarker()
    {
        // The comment and the trailing commas are deliberate: the reader has to accept both
        // without a warning.
        const string json = """
            {
              "consentPartner": { "marker": "Vungo", "tag": "VungoAds" },
              "network": {
                "seed": 42,
                "startupDelaySeconds": 0.25,
                "rewardCountdownSeconds": 3,
                // Units not listed fall back to this.
                "default": { "fillRate": 0.8, "latencySeconds": 0.5, "timeoutSeconds": 4, "failureText": "No fill." },
                "adUnits": {
                  "unit/high": { "fillRate": 0.0, "failureText": "High tier is dry." },
                  "unit/reward": { "rewardType": "coins", "rewardAmount": 25, "valueMicros": 9000 },
                },
              }
            }
            """;
        var warnings = new List<string>();

        var s = AdNetworkSettingsReader.Read(json, warnings.Add);

        Assert.Empty(warnings);
        Assert.Equal(42, s.Seed);
        Assert.Equal(0.25, s.StartupDelaySeconds);
        Assert.Equal(3, s.RewardCountdownSeconds);
        // A listed unit overrides only the entries it names. "unit/high" sets the fill rate and
        // the text, and takes the latency 0.5 and the timeout 4 from the default; "unit/reward"
        // keeps the default's 0.8 and adds its reward and value.
        Assert.Equal(new AdUnitSettings(0.0, 0.5, 4, "High tier is dry."), s.For("unit/high"));
        Assert.Equal(new AdUnitSettings(0.8, 0.5, 4, "No fill.", "coins", 25, 9000), s.For("unit/reward"));
        Assert.Equal(new AdUnitSettings(0.8, 0.5, 4, "No fill."), s.For("unit/unlisted"));
        Assert.Contains("Vungo", s.ConsentAdapterClassName, StringComparison.Ordinal);
        // The partner's adapter has to come first in the list, under the name built with the
        // marker.
        Assert.Equal(s.ConsentAdapterClassName, s.Adapters[0].ClassName);
        Assert.Contains(s.Adapters, a => !a.Ready);
    }

    /// <summary>
    /// A number out of range is moved to the nearest end, so 1.5 becomes 1.0 and -0.2 becomes 0.0.
    /// Text that is no number falls back to 0.9. The warning must name the bad value or its key.
    /// </summary>
    [Theory]
    [InlineData("\"fillRate\": 1.5", 1.0, "1.5")]
    [InlineData("\"fillRate\": -0.2", 0.0, "-0.2")]
    [InlineData("\"fillRate\": \"lots\"", 0.9, "fillRate")]
    public void ABadFillRateIsReportedAndMadeSafe(string entry, double expected, string mentioned)
    {
        var warnings = new List<string>();

        var s = AdNetworkSettingsReader.Read($$"""{ "network": { "adUnits": { "u": { {{entry}} } } } }""", warnings.Add);

        Assert.Equal(expected, s.For("u").FillRate);
        Assert.Contains(mentioned, Assert.Single(warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void AnEmptyFailureTextOrAdapterWithoutNameIsReportedAndSkipped()
    {
        var warnings = new List<string>();

        var s = AdNetworkSettingsReader.Read("""
            { "network": {
                "default": { "failureText": "" },
                "adapters": [ { "ready": true }, { "className": "Only.Adapter", "ready": false, "description": "Asleep." } ] } }
            """, warnings.Add);

        // Each fault costs only itself: the empty text is replaced by the built-in one, and the
        // nameless adapter is left out while its neighbour stays. That makes two warnings.
        Assert.Equal("No fill.", s.DefaultUnit.FailureText);
        Assert.Equal([new AdapterSettings("Only.Adapter", false, "Asleep.")], s.Adapters);
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void TheShippedSampleSectionReadsWithoutAWarning()
    {
        var warnings = new List<string>();
        // The sample is read from the source tree, so an edit that the reader would complain about
        // fails here.
        string sample = AdTestKit.SourcePath("src", "Tok.Services", "Ads", "ads.network.sample.json");

        var s = AdNetworkSettingsReader.From(AdsConfig.Load(sample, warnings.Add), warnings.Add);

        Assert.Empty(warnings);
        Assert.Equal(0.55, s.For("tok-app/iad-high").FillRate);
    }
}
