using Engine.Assets;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Owns the sound backend of a runtime and the live <see cref="AudioSource"/>s, whose gains it brings up to date
/// every frame after cameras and interface. Without a backend factory, or when the factory or the device fails,
/// it uses a <see cref="SilentAudioBackend"/> and says so in one log line; sound never stops the game.
/// </summary>
public sealed class AudioSystem : EngineModule
{
    private readonly List<AudioSource> sources = new();
    private IAudioBackend? backend;

    /// <summary>Makes the backend of every audio system created afterwards; the desktop host sets it. Null means silent.</summary>
    public static Func<IAudioBackend>? BackendFactory { get; set; }

    /// <summary>Makes this system's backend on first use; taken from <see cref="BackendFactory"/> when the system is created.</summary>
    public Func<IAudioBackend>? Factory { get; set; } = BackendFactory;

    /// <summary>Last of the modules in each phase, after the cameras (400) and the interface (500).</summary>
    public override int Order => 600;

    /// <summary>The backend in use, created on first access.</summary>
    public IAudioBackend Backend => backend ??= CreateBackend();

    /// <summary>True when sound goes nowhere (no factory, or the device failed).</summary>
    public bool IsSilent => Backend is SilentAudioBackend;

    /// <summary>Sources enabled on active objects.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    internal void Add(AudioSource source) => sources.Add(source);
    internal void Remove(AudioSource source) => sources.Remove(source);

    /// <summary>Stopped voices kept per clip for the next play of that clip, at most this many each.</summary>
    public const int IdleVoicesPerClip = 4;

    // Sound effects come and go all through play: a voice that stops is kept for its clip instead of being made anew.
    private readonly Dictionary<AudioClip, Stack<IAudioVoice>> idle = new();
    private readonly Dictionary<AudioClip, int> keptPerClip = new();
    private IAudioBackend? idleBackend;

    internal IAudioVoice CreateVoice(AudioClip clip)
    {
        var b = Backend;
        if (ReferenceEquals(b, idleBackend) && idle.TryGetValue(clip, out var kept) && kept.Count > 0) return kept.Pop();
        return NewVoice(b, clip);
    }

    private IAudioVoice NewVoice(IAudioBackend b, AudioClip clip)
    {
        if (unplayable.Contains(clip)) return SilentVoice(clip);
        try
        {
            return b.CreateVoice(clip);
        }
        catch (ArgumentException e) when (b is not SilentAudioBackend)
        {
            // The device refused this clip's data, not sound as a whole: only this clip stays silent, said once.
            unplayable.Add(clip);
            EngineLog.Warning($"Audio: the sound '{clip.Name}' cannot be played ({e.Message.ReplaceLineEndings(" ")}); it stays silent.");
            return SilentVoice(clip);
        }
        catch (Exception e) when (b is not SilentAudioBackend)
        {
            // Voices already made stay with the old backend; everything new is silent.
            backend = Silent(b.Name, e);
            return backend.CreateVoice(clip);
        }
    }

    /// <summary>
    /// Makes voices for a clip ahead of its first plays (up to <see cref="IdleVoicesPerClip"/>), so that a burst of the
    /// same effect in play finds them ready instead of making them then.
    /// </summary>
    public void Prepare(AudioClip clip, int voices = IdleVoicesPerClip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.Frames == 0) return;
        MakeIdle(clip, Math.Clamp(voices, 0, KeptFor(clip)));
    }

    /// <summary>
    /// For a clip that sounds many times at once (a row of coins, a flurry of hits): up to <paramref name="voices"/>
    /// stopped voices are kept for it instead of <see cref="IdleVoicesPerClip"/>, and made now, so that however many of
    /// its plays overlap (up to that number) none makes a voice in play.
    /// </summary>
    public void Reserve(AudioClip clip, int voices)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.Frames == 0 || voices <= KeptFor(clip)) return;
        keptPerClip[clip] = voices;
        MakeIdle(clip, voices);
    }

    // How many stopped voices are kept for a clip.
    private int KeptFor(AudioClip clip) => keptPerClip.TryGetValue(clip, out int n) ? n : IdleVoicesPerClip;

    private void MakeIdle(AudioClip clip, int want)
    {
        var b = Backend;
        KeepIdleFor(b);
        var kept = IdleFor(clip);
        while (kept.Count < want)
        {
            var v = NewVoice(b, clip);
            // The device may have failed while making it: such a voice is not kept.
            if (!ReferenceEquals(backend, idleBackend)) { v.Dispose(); return; }
            kept.Push(v);
        }
    }

    /// <summary>Idle voices are kept for one backend: those of a backend given up on are not handed out again.</summary>
    private void KeepIdleFor(IAudioBackend b)
    {
        if (ReferenceEquals(b, idleBackend)) return;
        DisposeIdle();
        idleBackend = b;
    }

    private Stack<IAudioVoice> IdleFor(AudioClip clip)
    {
        if (!idle.TryGetValue(clip, out var kept)) idle[clip] = kept = new Stack<IAudioVoice>(IdleVoicesPerClip);
        return kept;
    }

    /// <summary>Takes back a voice its source no longer needs: stopped, and kept for its clip or let go.</summary>
    internal void ReleaseVoice(IAudioVoice voice)
    {
        voice.Stop();
        var b = backend;
        if (b == null) { voice.Dispose(); return; }
        KeepIdleFor(b);
        var kept = IdleFor(voice.Clip);
        if (kept.Count < KeptFor(voice.Clip) && !Holds(kept, voice)) kept.Push(voice);
        else voice.Dispose();
    }

    // By reference, in place: the default comparer the stack's own search would make on first use is an allocation in play.
    private static bool Holds(Stack<IAudioVoice> kept, IAudioVoice voice)
    {
        foreach (var v in kept)
            if (ReferenceEquals(v, voice)) return true;
        return false;
    }

    /// <summary>Stopped voices waiting for their clip to play again.</summary>
    internal int IdleVoiceCount
    {
        get
        {
            int n = 0;
            foreach (var kept in idle.Values) n += kept.Count;
            return n;
        }
    }

    private void DisposeIdle()
    {
        foreach (var kept in idle.Values)
            while (kept.Count > 0) kept.Pop().Dispose();
        idle.Clear();
    }

    private IAudioBackend CreateBackend()
    {
        var factory = Factory;
        if (factory == null) return new SilentAudioBackend(Runtime.Clock);
        try
        {
            return factory() ?? new SilentAudioBackend(Runtime.Clock);
        }
        catch (Exception e)
        {
            return Silent("sound device", e);
        }
    }

    private readonly HashSet<AudioClip> unplayable = new();
    private SilentAudioBackend? clipSilence;

    private IAudioVoice SilentVoice(AudioClip clip) => (clipSilence ??= new SilentAudioBackend(Runtime.Clock)).CreateVoice(clip);

    private SilentAudioBackend Silent(string what, Exception e)
    {
        var message = e.Message.ReplaceLineEndings(" ");
        EngineLog.Warning($"Audio: {what} unavailable ({e.GetType().Name}: {message}); playing silently.");
        return new SilentAudioBackend(Runtime.Clock);
    }

    /// <summary>Brings every source's voice gains up to date with the mixer and lets go of finished one-shots.</summary>
    protected internal override void OnLateFrame()
    {
        for (int i = 0; i < sources.Count; i++) sources[i].UpdateVoices();
    }

    /// <summary>Lets go of every voice and disposes of the backend.</summary>
    protected internal override void OnShutdown()
    {
        for (int i = 0; i < sources.Count; i++) sources[i].ReleaseAll();
        DisposeIdle();
        backend?.Dispose();
        backend = null;
    }
}
