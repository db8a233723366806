namespace Tok.Game.Art.Raster;

/// <summary>A colour stop of a gradient; <see cref="At"/> runs 0..1 along it.</summary>
public readonly record struct Stop(float At, Rgba Colour);
