/*
 * Loads rendered audio back into memory, with one float array per channel. Read walks a WAV file's
 * chunks itself, while ReadOgg has NVorbis decode and then cuts out the loop using the start and
 * length tags that OggEncoder writes. Both end in the private constructor, so Frames and Seconds
 * work the same for either source.
 */
namespace SoundGen.Io;

/// <summary>A sound file as read back: its header fields and samples as floats per channel (WAVE, or decoded Ogg Vorbis).</summary>
internal sealed class WavData
{
    private WavData(int format, int channels, int sampleRate, int bits, float[][] samples)
    {
        Format = format;
        Channels = channels;
        SampleRate = sampleRate;
        Bits = bits;
        Samples = samples;
    }

    public int Format { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int Bits { get; }
    public float[][] Samples { get; }
    /// <summary>
    /// The first channel speaks for the rest, because both readers give every channel the same
    /// length.
    /// </summary>
    public int Frames => Samples.Length == 0 ? 0 : Samples[0].Length;
    public double Seconds => SampleRate == 0 ? 0 : Frames / (double)SampleRate;

    public static WavData Read(string path)
    {
        using var br = new BinaryReader(File.OpenRead(path));
        if (new string(br.ReadChars(4)) != "RIFF") throw new FormatException("not a RIFF file");
        br.ReadInt32();
        if (new string(br.ReadChars(4)) != "WAVE") throw new FormatException("not a WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        byte[]? data = null;
        // A chunk header takes 8 bytes, a four-character id and a size, so fewer bytes than that
        // at the end finish the walk.
        while (br.BaseStream.Position + 8 <= br.BaseStream.Length)
        {
            string id = new(br.ReadChars(4));
            int size = br.ReadInt32();
            if (id == "fmt ")
            {
                format = br.ReadInt16();
                channels = br.ReadInt16();
                rate = br.ReadInt32();
                // The byte rate here and the block align after it are read only to move on to the
                // bit depth.
                br.ReadInt32();
                br.ReadInt16();
                bits = br.ReadInt16();
                if (size > 16) br.ReadBytes(size - 16);
            }
            else if (id == "data")
            {
                data = br.ReadBytes(size);
                if (data.Length != size) throw new FormatException("data chunk is cut short");
            }
            else br.ReadBytes(size);
            // RIFF pads odd-sized chunks to an even length; without this skip, the next id would
            // be read one byte early.
            if ((size & 1) == 1 && br.BaseStream.Position < br.BaseStream.Length) br.ReadByte();
        }
        if (data == null || channels <= 0) throw new FormatException("no fmt or data chunk");
        var samples = new float[channels][];
        if (format == 1 && bits == 16)
        {
            // Integer division drops a trailing partial frame: 10 bytes of 16-bit stereo give 10 /
            // 4 = 2 frames.
            int frames = data.Length / (2 * channels);
            for (int c = 0; c < channels; c++) samples[c] = new float[frames];
            for (int i = 0; i < frames; i++)
                for (int c = 0; c < channels; c++)
                    samples[c][i] = BitConverter.ToInt16(data, (i * channels + c) * 2) / 32768f;
        }
        else
        {
            // Other encodings keep their header fields but get empty channels, so Frames and
            // Seconds are 0 rather than an exception being thrown.
            for (int c = 0; c < channels; c++) samples[c] = Array.Empty<float>();
        }
        return new WavData(format, channels, rate, bits, samples);
    }

    /// <summary>An Ogg Vorbis file decoded as the game plays it (up to its loop length); format and bits are 0.</summary>
    public static WavData ReadOgg(string path)
    {
        using var reader = new NVorbis.VorbisReader(path);
        int channels = reader.Channels;
        // Tags count frames while the decoder delivers interleaved floats, hence the factor: 1000
        // stereo frames make a limit of 2000. A missing or non-positive length tag means reading
        // to the end.
        long limit = long.TryParse(reader.Tags.GetTagSingle(OggEncoder.LoopLengthTag), out long loop) && loop > 0 ? loop * channels : long.MaxValue;
        // Read up to the loop's start rather than seek: the decoder's seek lands near the asked sample, not on it.
        long skip = long.TryParse(reader.Tags.GetTagSingle(OggEncoder.LoopStartTag), out long from) && from > 0 ? from * channels : 0;
        var interleaved = new List<float>((int)Math.Min(reader.TotalSamples * channels, int.MaxValue));
        var buffer = new float[4096 * channels];
        int n;
        while (interleaved.Count < limit && (n = reader.ReadSamples(buffer, 0, (int)Math.Min(buffer.Length, Math.Max(skip, buffer.Length)))) > 0)
        {
            // Discards lead-in samples across as many reads as needed: with skip 5000 and n 2000,
            // three reads drop 2000, 2000 and 1000, and the third keeps its last 1000.
            int first = (int)Math.Min(skip, n);
            skip -= first;
            for (int i = first; i < n && interleaved.Count < limit; i++) interleaved.Add(buffer[i]);
        }
        int frames = interleaved.Count / channels;
        var samples = new float[channels][];
        for (int c = 0; c < channels; c++)
        {
            samples[c] = new float[frames];
            for (int i = 0; i < frames; i++) samples[c][i] = interleaved[i * channels + c];
        }
        return new WavData(0, channels, reader.SampleRate, 0, samples);
    }
}
