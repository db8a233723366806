namespace Tok.Game.Ads.Waterfall;

/// <summary>Reaches one of the shared <see cref="MediationHandler"/> statuses from a kind's table row.</summary>
internal delegate ref AdLoadingStatus StatusAccessor();
