namespace Tok.Services.Ads.Config;

/// <summary>One mediation adapter the network reports at start-up: its class name, whether it is ready, and why not.</summary>
public sealed record AdapterSettings(string ClassName, bool Ready, string Description);
