using System.Buffers.Binary;

namespace Engine.Assets;

/// <summary>
/// The picture data of a PNG file (its IDAT chunks one after another) as a stream, read in place from the file's
/// bytes, for the inflater.
/// </summary>
internal sealed class PngDataStream : Stream
{
    private readonly byte[] file;
    private int at;       // next byte of the current chunk's data
    private int chunkEnd; // end of the current chunk's data

    /// <summary>Starts at the first IDAT chunk; <see cref="FormatException"/> when the file has none or is cut short.</summary>
    public PngDataStream(byte[] file)
    {
        this.file = file;
        int next = 8;
        while (true)
        {
            var (type, dataStart, dataEnd) = Chunk(next);
            if (type == Idat)
            {
                at = dataStart;
                chunkEnd = dataEnd;
                return;
            }
            if (type == Iend) throw new FormatException("the file has no picture data");
            next = dataEnd + 4;
        }
    }

    private const uint Idat = 0x49444154, Iend = 0x49454E44;

    private (uint Type, int DataStart, int DataEnd) Chunk(int start)
    {
        if (start + 8 > file.Length) throw new FormatException("the file is cut short");
        long length = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(start));
        if (start + 12 + length > file.Length) throw new FormatException("the file is cut short");
        return (BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(start + 4)), start + 8, start + 8 + (int)length);
    }

    public override int Read(Span<byte> buffer)
    {
        while (at == chunkEnd)
        {
            // The data goes on in the next chunk if that is an IDAT too; anything else ends it.
            int next = chunkEnd + 4;
            if (next + 8 > file.Length) return 0;
            var (type, dataStart, dataEnd) = Chunk(next);
            if (type != Idat) return 0;
            at = dataStart;
            chunkEnd = dataEnd;
        }
        int n = Math.Min(buffer.Length, chunkEnd - at);
        file.AsSpan(at, n).CopyTo(buffer);
        at += n;
        return n;
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
