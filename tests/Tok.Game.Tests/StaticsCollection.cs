namespace Tok.Game.Tests;

/// <summary>Tests that touch the game's static state (facades, gates, shared fields) run one at a time.</summary>
[CollectionDefinition("Statics", DisableParallelization = true)]
public sealed class StaticsCollection
{
}
