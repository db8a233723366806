namespace Tok.Game.Art.Sound.Recipes.Music;

/// <summary>A note of a written line: where it starts and how long it lasts, both in eighth notes.</summary>
internal readonly record struct StepNote(int Start, int Length, double Hertz);
