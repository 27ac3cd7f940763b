namespace Engine.Assets;

/// <summary>Decodes a picture's pixels (straight-alpha RGBA, rows from the top) into buffers of the caller's.</summary>
public interface IPictureDecoder
{
    /// <summary>Decodes the whole picture into <paramref name="rgba"/>, exactly its size.</summary>
    void DecodeInto(Span<byte> rgba);

    /// <summary>
    /// Decodes the picture <paramref name="stripRows"/> rows at a time into <paramref name="strip"/> (at least
    /// that many rows long), handing each strip to <paramref name="sink"/>, which may change it.
    /// </summary>
    void DecodeStrips(byte[] strip, int stripRows, PixelStrips sink);
}
