using System.Runtime.InteropServices;
using Engine.Assets;
using Microsoft.Xna.Framework.Audio;

namespace Desktop.Audio;

/// <summary>
/// Keeps a dynamic sound instance supplied from a clip's decoder: a second of sound queued in quarter-second pieces,
/// topped up whenever the instance asks (on the game's thread), and from the start again without a gap when looping.
/// </summary>
internal sealed class StreamFeeder : IDisposable
{
    private const int Pieces = 4;
    private const float PieceSeconds = 0.25f;

    private readonly DynamicSoundEffectInstance instance;
    private readonly AudioStream stream;
    private readonly short[] samples;
    private readonly byte[] bytes;
    private bool loop;
    private bool ended;
    private bool readSinceRewind;

    public StreamFeeder(AudioClip clip, DynamicSoundEffectInstance instance)
    {
        this.instance = instance;
        stream = clip.OpenStream();
        samples = new short[(int)(clip.SampleRate * PieceSeconds) * clip.Channels];
        bytes = new byte[samples.Length * 2];
        instance.BufferNeeded += (_, _) => Fill();
    }

    /// <summary>
    /// Starts over from the first sample with a fresh queue: half a second now, so a start costs little; the rest comes
    /// when the instance asks.
    /// </summary>
    public void Restart(bool looping)
    {
        loop = looping;
        ended = false;
        readSinceRewind = false;
        stream.Rewind();
        Fill(Pieces / 2);
    }

    private void Fill() => Fill(Pieces);

    private void Fill(int pieces)
    {
        while (!ended && instance.PendingBufferCount < pieces)
        {
            int n = 0;
            while (n < samples.Length)
            {
                int got = stream.Read(samples.AsSpan(n));
                if (got > 0)
                {
                    n += got;
                    readSinceRewind = true;
                    continue;
                }
                // The end: once more from the start when looping, unless the stream gave nothing even from there.
                if (!loop || !readSinceRewind) { ended = true; break; }
                stream.Rewind();
                readSinceRewind = false;
            }
            if (n == 0) break;
            MemoryMarshal.AsBytes(samples.AsSpan(0, n)).CopyTo(bytes);
            if (!BitConverter.IsLittleEndian)
                for (int i = 0; i + 1 < n * 2; i += 2) (bytes[i], bytes[i + 1]) = (bytes[i + 1], bytes[i]);
            instance.SubmitBuffer(bytes, 0, n * 2);
        }
    }

    public void Dispose() => stream.Dispose();
}
