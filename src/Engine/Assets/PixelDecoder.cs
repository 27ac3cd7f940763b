namespace Engine.Assets;

/// <summary>Decodes a picture's pixels (straight-alpha RGBA, rows from the top) into a buffer of exactly their size.</summary>
public delegate void PixelDecoder(Span<byte> rgba);
