namespace Engine.Assets;

/// <summary>Decodes a streamed clip piece by piece: interleaved 16-bit samples, from the start again after a rewind.</summary>
public abstract class AudioStream : IDisposable
{
    /// <summary>Fills <paramref name="into"/> with up to its length of interleaved samples; answers how many, 0 at the end.</summary>
    public abstract int Read(Span<short> into);

    /// <summary>Goes back to the first sample.</summary>
    public abstract void Rewind();

    /// <summary>Frees what the decoder holds; decoders with resources override it.</summary>
    public virtual void Dispose() => GC.SuppressFinalize(this);
}
