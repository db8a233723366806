/*
 * Builds the errors that ad requests and showings fail with, each pairing a code with a message
 * under one shared domain. The network base uses them to refuse an empty unit id before a load
 * begins and a second full-screen ad while one is up. PendingLoad and Presentation use them to
 * wrap plain failure texts.
 */
using Tok.Game.Platform.Ads;

namespace Tok.Services.Ads.Core;

/// <summary>The errors the network answers with, coded the way mobile ad SDKs code them.</summary>
public static class AdErrors
{
    public const string Domain = "com.tok.ads";

    public const int InternalErrorCode = 0;
    public const int InvalidRequestCode = 1;
    public const int NetworkErrorCode = 2;
    public const int NoFillCode = 3;
    public const int AdAlreadyUsedCode = 4;
    public const int AdNotReadyCode = 5;
    public const int AnotherAdShowingCode = 6;

    public static AdError NoFill(string text) => new(NoFillCode, Domain, text);

    /// <summary>
    /// Shares its code with Offline, so only the message tells them apart. The invariant culture
    /// keeps a decimal point everywhere: 8.0 gives "8 s." and 2.5 gives "2.5 s.".
    /// </summary>
    public static AdError Timeout(double seconds) =>
        new(NetworkErrorCode, Domain, $"Request timed out after {seconds.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)} s.");

    public static AdError EmptyAdUnitId() => new(InvalidRequestCode, Domain, "Invalid request: the ad unit id is empty.");

    public static AdError Offline() => new(NetworkErrorCode, Domain, "Network error: the device is offline.");

    public static AdError AlreadyUsed() => new(AdAlreadyUsedCode, Domain, "The ad has already been shown.");

    public static AdError NotReady() => new(AdNotReadyCode, Domain, "The ad is not ready to be shown.");

    public static AdError AnotherAdShowing() => new(AnotherAdShowingCode, Domain, "Another full-screen ad is already showing.");

    public static AdError Internal(string text) => new(InternalErrorCode, Domain, text);
}
