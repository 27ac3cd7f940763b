namespace Engine.Assets;

/// <summary>Reads RIFF WAVE files with PCM (8, 16, 24 bit) or 32-bit float samples into 16-bit PCM.</summary>
public static class WavReader
{
    /// <summary>A clip held in memory from WAV bytes; <see cref="FormatException"/> for a file that is not RIFF WAVE, has no fmt or data chunk, or uses another sample format.</summary>
    public static AudioClip Read(string name, byte[] data)
    {
        using var br = new BinaryReader(new MemoryStream(data));
        if (data.Length < 12 || new string(br.ReadChars(4)) != "RIFF") throw new FormatException($"'{name}' is not a RIFF file.");
        br.ReadInt32();
        if (new string(br.ReadChars(4)) != "WAVE") throw new FormatException($"'{name}' is not a WAVE file.");
        int format = 0, channels = 0, rate = 0, bits = 0;
        byte[]? pcm = null;
        while (br.BaseStream.Position + 8 <= br.BaseStream.Length)
        {
            var id = new string(br.ReadChars(4));
            int size = br.ReadInt32();
            if (size < 0 || br.BaseStream.Position + size > br.BaseStream.Length) size = (int)(br.BaseStream.Length - br.BaseStream.Position);
            if (id == "fmt ")
            {
                format = br.ReadInt16();
                channels = br.ReadInt16();
                rate = br.ReadInt32();
                br.ReadInt32(); br.ReadInt16();
                bits = br.ReadInt16();
                if (size > 16) br.ReadBytes(size - 16);
                if (format == -2 && size >= 40) format = 1; // extensible: assume PCM subtype
            }
            else if (id == "data") pcm = br.ReadBytes(size);
            else br.ReadBytes(size);
            if ((size & 1) == 1 && br.BaseStream.Position < br.BaseStream.Length) br.ReadByte();
        }
        if (pcm == null || channels == 0) throw new FormatException($"'{name}' has no fmt or data chunk.");
        short[] samples = (format, bits) switch
        {
            (1, 16) => Convert16(pcm),
            (1, 8) => pcm.Select(b => (short)((b - 128) << 8)).ToArray(),
            (1, 24) => Convert24(pcm),
            (3, 32) => ConvertFloat(pcm),
            _ => throw new FormatException($"'{name}' uses WAVE format {format} with {bits} bits, which is not supported."),
        };
        return new AudioClip(name, samples, channels, rate);
    }

    private static short[] Convert16(byte[] pcm)
    {
        var s = new short[pcm.Length / 2];
        Buffer.BlockCopy(pcm, 0, s, 0, s.Length * 2);
        return s;
    }

    private static short[] Convert24(byte[] pcm)
    {
        var s = new short[pcm.Length / 3];
        for (int i = 0; i < s.Length; i++) s[i] = (short)(pcm[i * 3 + 1] | (pcm[i * 3 + 2] << 8));
        return s;
    }

    private static short[] ConvertFloat(byte[] pcm)
    {
        var s = new short[pcm.Length / 4];
        for (int i = 0; i < s.Length; i++)
            s[i] = (short)(Math.Clamp(BitConverter.ToSingle(pcm, i * 4), -1f, 1f) * short.MaxValue);
        return s;
    }
}
