using Engine.Assets;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// A backend without a device: nothing is heard, but every voice keeps its position and playing state from the clip's
/// length on the runtime's real (unscaled) time, as a device would, so game logic that waits for sounds behaves the same.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Clock clock;

    /// <param name="clock">The runtime clock whose <see cref="Clock.RealTime"/> drives playback.</param>
    public SilentAudioBackend(Clock clock) => this.clock = clock;

    /// <inheritdoc/>
    public string Name => "silent";

    /// <inheritdoc/>
    public IAudioVoice CreateVoice(AudioClip clip) => new Voice(clock, clip);

    /// <inheritdoc/>
    public void Dispose() { }

    private sealed class Voice : IAudioVoice
    {
        private enum State { Stopped, Playing, Paused }

        private readonly Clock clock;
        private readonly double length;
        private State state;
        private double startedAt;
        private double pausedAt;
        private bool loop;

        public Voice(Clock clock, AudioClip clip)
        {
            this.clock = clock;
            Clip = clip;
            length = (double)clip.Frames / clip.SampleRate;
        }

        public AudioClip Clip { get; }
        public float Gain { get; set; } = 1f;

        public bool Loop
        {
            get => loop;
            set
            {
                // Keep the position where it is when looping ends after several rounds.
                if (loop && !value && state == State.Playing) startedAt = clock.RealTime - Position;
                loop = value;
            }
        }

        public bool IsPlaying
        {
            get
            {
                if (state != State.Playing) return false;
                if (loop) return true;
                if (clock.RealTime - startedAt < length) return true;
                state = State.Stopped;
                return false;
            }
        }

        public bool IsPaused => state == State.Paused;

        public float Time => (float)(IsPlaying ? Position : state == State.Paused ? pausedAt : 0);

        private double Position
        {
            get
            {
                double t = clock.RealTime - startedAt;
                return loop ? t % length : Math.Min(t, length);
            }
        }

        public void Play()
        {
            state = length > 0 ? State.Playing : State.Stopped;
            startedAt = clock.RealTime;
        }

        public void Stop() => state = State.Stopped;

        public void Pause()
        {
            if (!IsPlaying) return;
            pausedAt = Position;
            state = State.Paused;
        }

        public void Resume()
        {
            if (state != State.Paused) return;
            startedAt = clock.RealTime - pausedAt;
            state = State.Playing;
        }

        public void Dispose() => state = State.Stopped;
    }
}
