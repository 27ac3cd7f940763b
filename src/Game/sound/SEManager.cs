using Engine.Assets;
using Engine.Audio;
using Engine.Core;

namespace Game;

/// <summary>Plays one-shot effects on a pool of sources that grows by one when all are busy.</summary>
public sealed class SEManager : Component
{
    public enum SE { Pi = 0, Spo = 1, Pico = 2, Yon = 3, hati = 4, kyu = 5, Juni = 6, nijusan = 7 }

    public int AudioSourceNum = 16;

    /// <summary>The effect slots of a coin taken and of a cat attack's hit on a boss.</summary>
    private const int CoinEffect = 16, HitEffect = 15;
    public readonly List<AudioSource> audioSourceList = new();

    public void Setup()
    {
        for (int i = 0; i < AudioSourceNum; i++) AddSource();
        // Voices for every effect are made now, not at their first plays in a race.
        var audio = Runtime.Current.Module<AudioSystem>();
        var r = SoundManager.Instance.seRef;
        for (int n = 1; n <= SERef.Count; n++)
            if (r.Slot(n) is { } clip) audio.Prepare(clip);
        // Coins are taken in rows and hits land every few frames, each faster than its effect lasts: as many of
        // those can sound at once as there are sources.
        if (r.Slot(CoinEffect) is { } coin) audio.Reserve(coin, AudioSourceNum);
        if (r.Slot(HitEffect) is { } hit) audio.Reserve(hit, AudioSourceNum);
    }

    /// <summary>
    /// Grows the pool ahead to at least <paramref name="sources"/>, as busy moments would grow it, for a stage known to
    /// keep more effects sounding at once (a boss fight's flurries of hits): then it does not grow in the middle of one.
    /// </summary>
    public void MakeRoom(int sources)
    {
        while (audioSourceList.Count < sources) AddSource();
    }

    private AudioSource AddSource()
    {
        var s = SceneObject.AddComponent<AudioSource>();
        s.OutputGroup = SoundManager.Instance.mixerRef.seMixerGroup;
        s.PlayOnCreate = false;
        audioSourceList.Add(s);
        return s;
    }

    public static AudioClip? Lookup(SE se)
    {
        var r = SoundManager.Instance.seRef;
        return se switch
        {
            SE.Pi => r.se1, SE.Spo => r.se2, SE.Pico => r.se3, SE.Yon => r.se4, SE.hati => r.se8,
            SE.kyu => r.se9, SE.Juni => r.se12, SE.nijusan => r.se23, _ => r.se1,
        };
    }

    public void Play(SE se) => Play(Lookup(se));

    /// <summary>Plays once on the first free source, adding a source when every one is busy.</summary>
    public void Play(AudioClip? clip)
    {
        AudioSource? free = null;
        for (int i = 0; i < audioSourceList.Count; i++)
        {
            var s = audioSourceList[i];
            if (s.IsPlaying) continue;
            if (free == null)
            {
                free = s;
                if (clip == null || ReferenceEquals(s.Clip, clip)) break;
            }
            else if (ReferenceEquals(s.Clip, clip))
            {
                // A free source further on still holds a stopped voice for this clip: it hands it back for the chosen
                // one to take. Otherwise every source that once played the clip would keep a voice of its own, and
                // new ones would be made as they ran out.
                s.Clip = null;
                break;
            }
        }
        free ??= AddSource();
        free.Clip = clip;
        free.Loop = false;
        free.Volume = 1;
        free.Play();
    }

    public void StopAll()
    {
        foreach (var s in audioSourceList)
        {
            if (s.IsPlaying) s.Stop();
            s.Clip = null;
        }
    }
}
