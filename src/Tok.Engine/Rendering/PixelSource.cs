namespace Tok.Engine.Rendering;

/// <summary>Reads a sprite's pixels into <paramref name="destination"/>, filling all of it, or throws.</summary>
public delegate void PixelSource(Span<byte> destination);
