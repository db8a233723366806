namespace Tok.Game.Settings;

/// <summary>What became of a request to bind an input to an action; <see cref="TakenBy"/> names who has it when refused.</summary>
public readonly record struct BindResult(bool Bound, string? TakenBy = null, bool Reserved = false);
