using Engine.Core;
using NVorbis;

namespace Engine.Assets;

/// <summary>
/// Ogg Vorbis sounds. Only the header is read at load; the samples are decoded as the clip plays (or whole, the first
/// time a backend asks for every sample). A file tagged LOOPSTART and LOOPLENGTH (frames) is the part between them:
/// music carries a little of its loop on either side so the encoder leaves no edge at the seam.
/// </summary>
public static class OggReader
{
    /// <summary>Names of the comment tags that mark the loop: its first frame and its length in frames.</summary>
    public const string LoopStartTag = "LOOPSTART", LoopLengthTag = "LOOPLENGTH";

    /// <summary>
    /// A streamed clip over the file's bytes; throws <see cref="FormatException"/> when they do not start as Ogg
    /// Vorbis. The header is read on a worker thread from here on; a file that turns out unreadable there is a silent
    /// clip, said once in the log.
    /// </summary>
    public static AudioClip Read(string name, byte[] bytes)
    {
        if (!LooksLikeVorbis(bytes)) throw new FormatException($"Sound '{name}' is not an Ogg Vorbis file.");
        var probe = Task.Run(() => Probe(name, bytes));
        return new AudioClip(name, () => probe.Result.Format, () =>
        {
            var p = probe.Result;
            return p.Format.Frames == 0 ? new AudioClip(name, Array.Empty<short>(), 1, 1).OpenStream()
                : new VorbisStream(name, bytes, p.Start, (long)p.Format.Frames * p.Format.Channels);
        });
    }

    /// <summary>The first page of an Ogg stream whose packet is a Vorbis identification header.</summary>
    private static bool LooksLikeVorbis(byte[] b) =>
        b.Length >= 28 + 7 && b[0] == 'O' && b[1] == 'g' && b[2] == 'g' && b[3] == 'S'
        && b.Length >= 27 + b[26] + 7 && b[27 + b[26]] == 1 && b.AsSpan(28 + b[26], 6).SequenceEqual("vorbis"u8);

    private static (AudioClipFormat Format, long Start) Probe(string name, byte[] bytes)
    {
        try
        {
            using var probe = Open(bytes);
            long start = Tag(probe, LoopStartTag) ?? 0;
            // The loop's length is tagged on shipped music; counting an untagged file's samples means a walk over it.
            long? tagged = Tag(probe, LoopLengthTag);
            long frames = tagged ?? probe.TotalSamples - start;
            if (start < 0 || frames < 0) (start, frames) = (0, probe.TotalSamples);
            if (frames > int.MaxValue / 2) throw new InvalidDataException($"{frames} frames is too long");
            return (new AudioClipFormat(probe.Channels, probe.SampleRate, (int)frames), start);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Warning($"Sound '{name}' cannot be read and stays silent: {e.Message}");
            return (new AudioClipFormat(1, 1, 0), 0);
        }
    }

    private static VorbisReader Open(byte[] bytes) => new(new MemoryStream(bytes, writable: false), closeOnDispose: true);

    private static long? Tag(VorbisReader reader, string name) =>
        long.TryParse(reader.Tags.GetTagSingle(name), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long v) ? v : null;

    private sealed class VorbisStream : AudioStream
    {
        private readonly string name;
        private readonly byte[] bytes;
        private readonly long startFrames;
        private readonly long total;
        private VorbisReader reader;
        private float[] floats = new float[4096];
        private long position;

        public VorbisStream(string name, byte[] bytes, long startFrames, long totalSamples)
        {
            this.name = name;
            this.bytes = bytes;
            this.startFrames = startFrames;
            total = totalSamples;
            reader = Open(bytes);
            SkipToStart();
        }

        public override int Read(Span<short> into)
        {
            int want = (int)Math.Min(into.Length, total - position);
            if (want <= 0) return 0;
            int n = Decode(want);
            for (int i = 0; i < n; i++)
            {
                float v = floats[i] * 32767f;
                into[i] = (short)(v >= 32767f ? 32767 : v <= -32768f ? -32768 : v);
            }
            position += n;
            return n;
        }

        // The decoder's seek lands near the asked sample, not on it: starting over and reading up to the loop keeps
        // the seam exact.
        public override void Rewind()
        {
            reader.Dispose();
            reader = Open(bytes);
            position = 0;
            SkipToStart();
        }

        private void SkipToStart()
        {
            long skip = startFrames * reader.Channels;
            while (skip > 0)
            {
                int n = Decode((int)Math.Min(skip, floats.Length));
                if (n <= 0) break;
                skip -= n;
            }
        }

        private int Decode(int count)
        {
            if (floats.Length < count) floats = new float[count];
            try { return reader.ReadSamples(floats.AsSpan(0, count)); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A damaged page further in: the sound ends there rather than taking the game with it.
                EngineLog.Warning($"Sound '{name}' stopped decoding: {e.Message}");
                return 0;
            }
        }

        public override void Dispose()
        {
            reader.Dispose();
            base.Dispose();
        }
    }
}
