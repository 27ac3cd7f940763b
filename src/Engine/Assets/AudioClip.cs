namespace Engine.Assets;

/// <summary>
/// A sound: interleaved 16-bit PCM samples, either held in memory or decoded from a compressed file as it plays
/// (long music tracks), so a start-up does not decode minutes of sound nobody hears yet.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<AudioStream>? openStream;
    private readonly Lazy<AudioClipFormat>? format;
    private readonly object decodeLock = new();
    private short[]? samples;
    private readonly int channels, sampleRate, frames;

    /// <summary>A clip held in memory: <paramref name="samples"/> interleaved, 1 or 2 <paramref name="channels"/>, <paramref name="sampleRate"/> per second.</summary>
    public AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        Check(name, channels, sampleRate);
        Name = name;
        this.samples = samples;
        this.channels = channels;
        this.sampleRate = sampleRate;
        frames = samples.Length / channels;
    }

    /// <summary>A clip decoded on demand: <paramref name="openStream"/> gives a fresh decoder each time.</summary>
    public AudioClip(string name, int channels, int sampleRate, int frames, Func<AudioStream> openStream)
        : this(name, () => new AudioClipFormat(channels, sampleRate, frames), openStream)
    {
        _ = Frames; // checks the format now
    }

    /// <summary>
    /// A clip decoded on demand whose format is found out by <paramref name="probe"/> on first need (a loader may
    /// have started it on another thread): reading a header need not hold up the game's start.
    /// </summary>
    public AudioClip(string name, Func<AudioClipFormat> probe, Func<AudioStream> openStream)
    {
        Name = name;
        this.openStream = openStream;
        format = new Lazy<AudioClipFormat>(() =>
        {
            var f = probe();
            Check(name, f.Channels, f.SampleRate);
            if (f.Frames < 0) throw new ArgumentException($"Audio clip '{name}' has a negative length.");
            return f;
        });
    }

    private static void Check(string name, int channels, int sampleRate)
    {
        if (channels is < 1 or > 2) throw new ArgumentException($"Audio clip '{name}' has {channels} channels; 1 or 2 are supported.");
        if (sampleRate <= 0) throw new ArgumentException($"Audio clip '{name}' has no sample rate.");
    }

    /// <summary>The resource path it was loaded from, or the name it was made with.</summary>
    public string Name { get; }

    /// <summary>Every sample; a streamed clip is decoded whole on first access (backends that cannot stream).</summary>
    public short[] Samples
    {
        get
        {
            if (samples != null) return samples;
            lock (decodeLock) return samples ??= DecodeAll();
        }
    }

    /// <summary>1 (mono) or 2 (stereo, interleaved left then right).</summary>
    public int Channels => format?.Value.Channels ?? channels;
    /// <summary>Sample frames per second.</summary>
    public int SampleRate => format?.Value.SampleRate ?? sampleRate;

    /// <summary>True when the clip can be decoded as it plays instead of held in memory.</summary>
    public bool IsStreamed => openStream != null;

    /// <summary>A new decoder from the first sample: the clip's stream, or a reader over its samples.</summary>
    public AudioStream OpenStream() => openStream != null ? openStream() : new MemoryAudioStream(samples!);

    /// <summary>Sample frames (one sample per channel).</summary>
    public int Frames => format?.Value.Frames ?? frames;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>Set by the audio backend to its own copy; the engine never reads it.</summary>
    public object? HostHandle { get; set; }

    /// <inheritdoc/>
    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s)";

    private short[] DecodeAll()
    {
        var all = new short[(long)Frames * Channels];
        using var stream = openStream!();
        int at = 0;
        while (at < all.Length)
        {
            int n = stream.Read(all.AsSpan(at));
            if (n <= 0) break;
            at += n;
        }
        return all;
    }

    private sealed class MemoryAudioStream(short[] source) : AudioStream
    {
        private int position;

        public override int Read(Span<short> into)
        {
            int n = Math.Min(into.Length, source.Length - position);
            source.AsSpan(position, n).CopyTo(into);
            position += n;
            return n;
        }

        public override void Rewind() => position = 0;
    }
}
