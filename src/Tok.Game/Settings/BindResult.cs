namespace Tok.Game.Settings;

/// <summary>
/// What became of a request to bind an input to an action: refused when <see cref="TakenBy"/> (a button the screen does
/// not list) or the host has it; when bound, <see cref="MovedFrom"/> names the actions it was taken from.
/// </summary>
public readonly record struct BindResult(bool Bound, string? TakenBy = null, bool Reserved = false, string? MovedFrom = null);
