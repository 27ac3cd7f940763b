using System.Buffers.Binary;

namespace Engine.Assets;

/// <summary>
/// Reads RIFF WAVE files with PCM (8, 16, 24 bit) or 32-bit float samples into 16-bit PCM. Every fault of the file
/// (cut short, header only, sizes that lie, an unknown format) is a <see cref="FormatException"/> naming the clip;
/// sample data cut inside a frame is trimmed to whole frames.
/// </summary>
public static class WavReader
{
    /// <summary>A clip held in memory from WAV bytes; <see cref="FormatException"/> for a file that is not RIFF WAVE, has no fmt or data chunk, or uses another sample format.</summary>
    public static AudioClip Read(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var file = data.AsSpan();
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8)) throw Fault(name, "is not a RIFF file");
        if (!file[8..12].SequenceEqual("WAVE"u8)) throw Fault(name, "is not a WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        ReadOnlySpan<byte> pcm = default;
        bool haveData = false;
        int at = 12;
        while (at + 8 <= file.Length)
        {
            var id = file.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(at + 4, 4));
            at += 8;
            // A chunk that claims more than the file holds was cut short: take what is there.
            int take = (int)Math.Min(size, file.Length - at);
            var body = file.Slice(at, take);
            if (id.SequenceEqual("fmt "u8))
            {
                if (body.Length < 16) throw Fault(name, $"has a format chunk of {body.Length} bytes (16 needed)");
                format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
                if (format == -2 && body.Length >= 40) format = 1; // extensible: assume PCM subtype
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8) && !haveData)
            {
                pcm = body;
                haveData = true;
            }
            at += take;
            if ((size & 1) == 1 && at < file.Length) at++;
        }
        if (!haveFormat) throw Fault(name, "has no format chunk");
        if (!haveData) throw Fault(name, "has no data chunk");
        if (channels is < 1 or > 2) throw Fault(name, $"has {channels} channels (1 or 2 are supported)");
        if (rate <= 0) throw Fault(name, $"has the sample rate {rate}");
        int bytesPerSample = (format, bits) switch
        {
            (1, 16) => 2,
            (1, 8) => 1,
            (1, 24) => 3,
            (3, 32) => 4,
            _ => throw Fault(name, $"uses WAVE format {format} with {bits} bits, which is not supported"),
        };
        int frameBytes = bytesPerSample * channels;
        pcm = pcm[..(pcm.Length / frameBytes * frameBytes)];
        if (pcm.IsEmpty) throw Fault(name, "has no sound data (the file holds only its header)");
        short[] samples = bytesPerSample switch
        {
            2 => Convert16(pcm),
            1 => Convert8(pcm),
            3 => Convert24(pcm),
            _ => ConvertFloat(pcm),
        };
        return new AudioClip(name, samples, channels, rate);
    }

    private static FormatException Fault(string name, string what) => new($"Sound '{name}' {what}.");

    private static short[] Convert16(ReadOnlySpan<byte> pcm)
    {
        var s = new short[pcm.Length / 2];
        for (int i = 0; i < s.Length; i++) s[i] = BinaryPrimitives.ReadInt16LittleEndian(pcm[(i * 2)..]);
        return s;
    }

    private static short[] Convert8(ReadOnlySpan<byte> pcm)
    {
        var s = new short[pcm.Length];
        for (int i = 0; i < s.Length; i++) s[i] = (short)((pcm[i] - 128) << 8);
        return s;
    }

    private static short[] Convert24(ReadOnlySpan<byte> pcm)
    {
        var s = new short[pcm.Length / 3];
        for (int i = 0; i < s.Length; i++) s[i] = (short)(pcm[i * 3 + 1] | (pcm[i * 3 + 2] << 8));
        return s;
    }

    private static short[] ConvertFloat(ReadOnlySpan<byte> pcm)
    {
        var s = new short[pcm.Length / 4];
        for (int i = 0; i < s.Length; i++)
        {
            float f = BinaryPrimitives.ReadSingleLittleEndian(pcm[(i * 4)..]);
            s[i] = (short)(float.IsNaN(f) ? 0 : Math.Clamp(f, -1f, 1f) * short.MaxValue);
        }
        return s;
    }
}
