using System.Text.Json.Serialization;

namespace Tok.Game.Ads.Config;

/// <summary>
/// The reader of ads.json, generated at build time (no reflection at start-up). Keys match in any case: a hand-edited
/// file with "FillRate" still means what it says; keys Tok does not know are left alone.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    NumberHandling = JsonNumberHandling.Strict,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip)]
[JsonSerializable(typeof(AdsConfig))]
internal sealed partial class AdsJsonContext : JsonSerializerContext;
