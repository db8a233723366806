namespace Tok.Game.Platform.Ads;

/// <summary>One mediation adapter's start-up result.</summary>
public sealed record AdapterStatus(AdapterState InitializationState, string Description);
