/*
 * Writes a complete header and then the interleaved samples in one forward pass, which works
 * because the data size is computed from the first channel before anything is written. ToPcm turns
 * each float into a 16-bit value.
 */
namespace SoundGen.Io;

/// <summary>Writes 16-bit PCM RIFF WAVE files.</summary>
internal static class WavWriter
{
    public static void Write(string path, int sampleRate, params float[][] channels)
    {
        // The first channel sets the length: the others need at least as many samples, and extra
        // ones are dropped.
        int frames = channels[0].Length;
        int count = channels.Length;
        using var fs = File.Create(path);
        using var w = new BinaryWriter(fs);
        int dataBytes = frames * count * 2;
        w.Write("RIFF"u8);
        // The 36 counts what follows this field before the samples: 4 for WAVE, 24 for the fmt
        // chunk, 8 for the data header.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)count);
        w.Write(sampleRate);
        w.Write(sampleRate * count * 2);
        w.Write((short)(count * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        for (int i = 0; i < frames; i++)
            for (int c = 0; c < count; c++)
                w.Write(ToPcm(channels[c][i]));
    }

    /// <summary>
    /// Clamping before the cast keeps loud samples from wrapping round: 1.5 gives 32767, and -1
    /// gives -32767.
    /// </summary>
    public static short ToPcm(float x) => (short)Math.Clamp(Math.Round(x * 32767.0), -32768, 32767);
}
