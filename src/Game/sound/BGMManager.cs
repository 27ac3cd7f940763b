/*
 * Plays background music through two sources held in a queue whose front is the current one. Play
 * either cuts straight to the clip on the front source or starts the CrossFade routine, which
 * moves the front to the back, fades it out and brings the other source up. Setup must run first,
 * after the sound manager has its mixers, because Front throws on an empty queue.
 */
using System.Collections;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Tweens;

namespace Game;

/// <summary>Plays one looping track at a time on two alternating sources and cross-fades between tracks.</summary>
public sealed class BGMManager : Component
{
    public enum BGM { Opening = 0, Ending = 1, TrueEnding = 2 }

    public float CrossFadeOutDuration = 0.5f;
    public float CrossFadeWaitDuration = 0.25f;
    public float CrossFadeInDuration = 0.25f;

    public AudioSource s1 = null!, s2 = null!;
    /// <summary>
    /// Holds both sources after Setup; a cross-fade rotates it, while a direct start leaves the
    /// order as it is.
    /// </summary>
    public readonly Queue<AudioSource> audioSourceQueue = new();
    private Routine? crossFadeRoutine;

    public bool IsCrossFading => crossFadeRoutine is { IsRunning: true };

    /// <summary>The source of the current music (the queue's front).</summary>
    public AudioSource Front => audioSourceQueue.Peek();

    public void Setup()
    {
        s1 = AddSource();
        s2 = AddSource();
    }

    private AudioSource AddSource()
    {
        var s = SceneObject.AddComponent<AudioSource>();
        s.OutputGroup = SoundManager.Instance.mixerRef.bgmMixerGroup;
        s.PlayOnCreate = false;
        audioSourceQueue.Enqueue(s);
        return s;
    }

    public static AudioClip? Lookup(BGM bgm)
    {
        var r = SoundManager.Instance.bgmRef;
        // The enum values are not slot numbers: Opening is 0 but plays bgm7, and an undefined
        // value falls back to bgm1.
        return bgm switch { BGM.Opening => r.bgm7, BGM.Ending => r.bgm8, BGM.TrueEnding => r.bgm9, _ => r.bgm1 };
    }

    public bool Play(BGM bgm, bool needCrossFade) => Play(Lookup(bgm), needCrossFade);

    /// <summary>False when the clip already plays on the front source; true when it started or a cross-fade began.</summary>
    public bool Play(AudioClip? clip, bool needCrossFade)
    {
        var front = Front;
        if (front.IsPlaying && front.Clip == clip) return false;
        // With both sources silent there is nothing to fade from, so the clip starts directly even
        // when a cross-fade was asked for.
        if ((s1.IsPlaying || s2.IsPlaying) && needCrossFade)
        {
            if (crossFadeRoutine != null) { StopRoutine(crossFadeRoutine); crossFadeRoutine = null; }
            crossFadeRoutine = StartRoutine(CrossFade(clip));
            return true;
        }
        // Has to come before StartTrack, since it clears the clip of both sources, the front
        // included.
        Stop();
        StartTrack(front, clip);
        return true;
    }

    private static void StartTrack(AudioSource s, AudioClip? clip)
    {
        s.Clip = clip;
        s.Loop = true;
        s.Volume = 1;
        s.Play();
    }

    private IEnumerator CrossFade(AudioClip? clip)
    {
        yield return null;
        // The old track goes to the back, so from here Front is the source about to play the new
        // clip.
        var current = audioSourceQueue.Dequeue();
        audioSourceQueue.Enqueue(current);
        var next = audioSourceQueue.Peek();
        if (next.IsPlaying) next.Stop();
        // Ends fades left by an interrupted cross-fade; their OnKill handlers stop the old source
        // before it is used again.
        Tweening.KillAll(s1);
        Tweening.KillAll(s2);
        yield return null;

        bool fadeOutDone = false;
        Tweening.To(() => current.Volume, v => current.Volume = v, 0f, CrossFadeOutDuration)
            .SetTarget(current)
            .OnKill(() =>
            {
                // Completed or killed, the old track ends here.
                current.Stop();
                current.Clip = null;
                fadeOutDone = true;
            });
        // With the default durations the new track enters after 0.125 s and is at full volume near
        // 0.375 s, while the old one fades until 0.5 s, so the two overlap.
        yield return new WaitSeconds(CrossFadeWaitDuration * 0.5f);

        StartTrack(next, clip);
        // StartTrack set full volume; the fade-in rises from half instead.
        next.Volume = 0.5f;
        var fadeIn = Tweening.To(() => next.Volume, v => next.Volume = v, 1f, CrossFadeInDuration).SetTarget(next);
        yield return fadeIn.WaitForCompletion();
        // The fade-out can outlast the fade-in, and the routine counts as running until both are
        // over.
        yield return new WaitUntil(() => fadeOutDone);
        crossFadeRoutine = null;
    }

    /// <summary>Silences both sources at once; a running cross-fade goes on with its remaining steps.</summary>
    public void Stop()
    {
        Tweening.KillAll(s1);
        Tweening.KillAll(s2);
        if (s1.IsPlaying) s1.Stop();
        if (s2.IsPlaying) s2.Stop();
        s1.Clip = null;
        s2.Clip = null;
    }
}
