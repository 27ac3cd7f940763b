/*
 * Pins down how an AudioSource behaves from Play to the end of its clip, and how AudioSystem
 * shares voices between sources. Time moves only through rig.Step, 0.125 s a frame, so the
 * expected times are exact sums of frames. Tests that look at gains, voice counts or disposal set
 * a factory that makes a RecordingBackend; the others run on the silent backend. A source holds
 * its voice after the clip ends and gives it back when its clip changes, which the tests on voice
 * reuse rely on.
 */
using Engine.Audio;
using Engine.Core;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void A_clip_plays_for_its_length_on_the_silent_backend()
    {
        using var rig = new AudioRig();
        var s = rig.AddSource(AudioRig.Clip(0.5f));
        s.Play();
        Assert.True(rig.Audio.IsSilent);
        Assert.True(s.IsPlaying);
        rig.Step(3);
        Assert.True(s.IsPlaying);
        // Three frames of 0.125 s; the fourth reaches 0.5 s, where the source stops and its time
        // returns to 0.
        Assert.Equal(0.375f, s.Time, 1e-4f);
        rig.Step();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);

        s.Play(); // again from the start
        rig.Step(2);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.25f, s.Time, 1e-4f);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_until_stopped()
    {
        using var rig = new AudioRig();
        var s = rig.AddSource(AudioRig.Clip(0.5f), loop: true);
        s.Play();
        rig.Step(10);
        Assert.True(s.IsPlaying);
        // Ten frames are 1.25 s, which is two full rounds of 0.5 s and 0.25 s into the third.
        Assert.Equal(0.25f, s.Time, 1e-4f);

        // At 0.25 s of the round, two more frames are left: the first brings it to 0.375 s, still
        // playing, and the second to its end.
        s.Loop = false; // finishes the round it is in
        rig.Step();
        Assert.True(s.IsPlaying);
        rig.Step();
        Assert.False(s.IsPlaying);

        s.Loop = true;
        s.Play();
        // Stopped at 0.875 s, in the middle of the second round, so the silence comes from Stop
        // and not from the clip's end.
        rig.Step(7);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
        rig.Step();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Sound_runs_on_real_time_so_a_zero_time_scale_does_not_hold_it_but_pause_does()
    {
        using var rig = new AudioRig();
        var s = rig.AddSource(AudioRig.Clip(1f));
        s.Play();
        rig.Host.Runtime.Clock.TimeScale = 0;
        rig.Step(2);
        Assert.Equal(0.25f, s.Time, 1e-4f);

        s.Pause();
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        // Twenty frames are 2.5 s, longer than the whole clip, so a pause that let time run on
        // would show.
        rig.Step(20);
        Assert.Equal(0.25f, s.Time, 1e-4f);
        s.UnPause();
        Assert.True(s.IsPlaying);
        // From 0.25 s, five frames lead to 0.875 s and the sixth to the end at 1 s.
        rig.Step(5);
        Assert.True(s.IsPlaying);
        rig.Step();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void The_voice_gain_follows_volume_and_mixer_levels_every_frame()
    {
        RecordingBackend? backend = null;
        using var rig = new AudioRig();
        // Set after the rig is built because the backend needs the rig's clock. This works since
        // the factory is not called before a voice is first needed, so backend stays null until
        // Play.
        rig.Audio.Factory = () => backend = new RecordingBackend(rig.Host.Runtime.Clock);
        var master = new AudioMixer("Master");
        master.ExposeParameter("MasterVolume", master.Master);
        // The music mixer feeds the master, so their levels multiply. Both expose the name
        // MasterVolume, but a name belongs to its own mixer and setting one leaves the other
        // alone.
        var music = new AudioMixer("Music") { Output = master.Master };
        music.ExposeParameter("MasterVolume", music.Master);
        music.SetFloat("MasterVolume", -6);

        var s = rig.AddSource(AudioRig.Clip(2f), loop: true, output: music.Master);
        s.Volume = 0.8f;
        s.Play();
        var voice = Assert.Single(backend!.Voices);
        // -6 dB is 10^(-6/20), about 0.5012, so the gain is close to 0.401.
        Assert.Equal(0.8f * 0.5012f, voice.Gain, 1e-3f); // right from the start, not a frame late

        s.Volume = 0.5f; // as a tween would, between frames
        master.SetFloat("MasterVolume", -6);
        rig.Step();
        // Both mixers are now at -6 dB: 0.5 * 0.5012 * 0.5012 is about 0.126.
        Assert.Equal(0.5f * 0.5012f * 0.5012f, voice.Gain, 1e-3f);
        Assert.Equal(voice.Gain, s.EffectiveGain);

        master.SetFloat("MasterVolume", -80);
        rig.Step();
        // The gain is exactly 0 and not the 0.0001 that -80 dB works out to, so this level counts
        // as silence.
        Assert.Equal(0f, voice.Gain);
        Assert.True(s.IsPlaying); // silenced, not stopped

        // Volume is held within 0 to 1 as it is set, so reading it back gives the limit.
        s.Volume = 3f;
        Assert.Equal(1f, s.Volume);
        s.Volume = -1f;
        Assert.Equal(0f, s.Volume);
    }

    [Fact]
    public void One_shots_sound_over_the_clip_count_as_playing_and_are_let_go_when_done()
    {
        RecordingBackend? backend = null;
        using var rig = new AudioRig();
        rig.Audio.Factory = () => backend = new RecordingBackend(rig.Host.Runtime.Clock);
        var s = rig.AddSource(AudioRig.Clip(2f));
        s.Volume = 0.5f;
        s.Play();
        s.PlayOneShot(AudioRig.Clip(0.25f, "click"), 0.5f);
        // A null clip is ignored and makes no voice, which leaves the count at two.
        s.PlayOneShot(null);
        Assert.Equal(2, backend!.Voices.Count);
        var click = backend.Voices[1];
        // A one-shot's own scale multiplies the source's volume: 0.5 * 0.5.
        Assert.Equal(0.25f, click.Gain, 1e-5f);
        Assert.True(click.IsPlaying);

        // 0.375 s is past the click's 0.25 s but well inside the 2 s main clip.
        rig.Step(3);
        Assert.False(click.IsPlaying); // let go by the source and kept for its clip
        Assert.Equal(1, rig.Audio.IdleVoiceCount);
        Assert.False(backend.Voices[0].Disposed);
        Assert.True(s.IsPlaying);

        s.Stop();
        var noClip = rig.AddSource();
        noClip.PlayOneShot(AudioRig.Clip(1f));
        Assert.True(noClip.IsPlaying);
        // Time speaks of the source's own clip, so a one-shot makes the source count as playing
        // without moving it.
        Assert.Equal(0f, noClip.Time);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void PlayOnCreate_starts_the_clip_when_the_source_comes_alive(bool playOnCreate, bool expected)
    {
        using var rig = new AudioRig();
        var o = new SceneObject("Speaker");
        // The object must be inactive before the component is added; otherwise the source would
        // come alive before its clip and PlayOnCreate are set.
        o.SetActive(false);
        var s = o.AddComponent<AudioSource>();
        s.Clip = AudioRig.Clip(1f);
        s.PlayOnCreate = playOnCreate;
        Assert.False(s.IsPlaying);
        o.SetActive(true);
        Assert.Equal(expected, s.IsPlaying);
    }

    [Fact]
    public void Disabling_changing_the_clip_or_having_none_leaves_the_source_silent()
    {
        using var rig = new AudioRig();
        var s = rig.AddSource(AudioRig.Clip(1f), loop: true);
        // Turned off so that the playing seen after Enabled is set back comes from the explicit
        // Play.
        s.PlayOnCreate = false;
        s.Play();
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        s.Play(); // ignored while disabled
        Assert.False(s.IsPlaying);
        // A disabled source also leaves the system's list and is not merely muted.
        Assert.Empty(rig.Audio.Sources);

        s.Enabled = true;
        s.Play();
        Assert.True(s.IsPlaying);
        // A new clip stops the old one and does not start by itself.
        s.Clip = AudioRig.Clip(1f, "other");
        Assert.False(s.IsPlaying);
        s.Clip = null;
        s.Play();
        Assert.False(s.IsPlaying);

        // With no samples there is nothing to play, so Play leaves the source stopped, as it does
        // without a clip.
        s.Clip = new Engine.Assets.AudioClip("empty", Array.Empty<short>(), 1, 8000);
        s.Play();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_copied_source_plays_on_its_own_voice()
    {
        using var rig = new AudioRig();
        var s = rig.AddSource(AudioRig.Clip(1f));
        s.Play();
        rig.Step(2);
        var copy = SceneObject.Instantiate(s.SceneObject).GetComponent<AudioSource>()!;
        // The copy starts its clip when it comes alive (PlayOnCreate); the original goes on where it was.
        Assert.True(copy.IsPlaying);
        Assert.Equal(0f, copy.Time);
        Assert.Equal(0.25f, s.Time, 1e-4f);
        copy.Stop();
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Stopped_voices_are_played_again_for_their_clip_a_few_at_a_time_and_end_with_the_system()
    {
        RecordingBackend? backend = null;
        // Not a using, because the test disposes the rig itself to look at the voices afterwards.
        var rig = new AudioRig();
        rig.Audio.Factory = () => backend = new RecordingBackend(rig.Host.Runtime.Clock);
        var jump = AudioRig.Clip(0.25f, "jump");
        var coin = AudioRig.Clip(0.25f, "coin");
        var a = rig.AddSource(jump);
        a.Play();
        a.Clip = coin; // the jump's voice is let go
        a.Play();
        var b = rig.AddSource(jump);
        b.Play();
        Assert.Equal(2, backend!.Voices.Count); // the jump's voice came back instead of a new one
        Assert.True(b.IsPlaying);
        Assert.Equal(0f, b.Time);

        // Many one-shots of one clip at once: only a couple are kept when they end.
        for (int i = 0; i < 5; i++) a.PlayOneShot(coin);
        rig.Step(4);
        Assert.Equal(AudioSystem.IdleVoicesPerClip, rig.Audio.IdleVoiceCount); // the sources still hold their own
        // Two voices from the sources and five from the one-shots; a's own coin voice is in use
        // and cannot serve them.
        int made = backend.Voices.Count;
        Assert.Equal(7, made);
        Assert.Equal(5 - AudioSystem.IdleVoicesPerClip, backend.Voices.Count(v => v.Disposed));

        rig.Dispose();
        // Disposing the system ends the voices still held by sources as well as the idle ones.
        Assert.True(backend.Voices.Take(made).All(v => v.Disposed));
    }

    [Fact]
    public void Prepared_voices_serve_a_burst_of_one_clip_without_making_new_ones()
    {
        RecordingBackend? backend = null;
        using var rig = new AudioRig();
        rig.Audio.Factory = () => backend = new RecordingBackend(rig.Host.Runtime.Clock);
        var coin = AudioRig.Clip(0.25f, "coin");
        rig.Audio.Prepare(coin, 3);
        rig.Audio.Prepare(coin, 3); // already there: nothing more
        rig.Audio.Prepare(coin, 99); // never past what is kept per clip
        Assert.Equal(AudioSystem.IdleVoicesPerClip, backend!.Voices.Count);
        Assert.Equal(AudioSystem.IdleVoicesPerClip, rig.Audio.IdleVoiceCount);

        // One source for each idle voice, so the burst uses up the stock exactly and leaves none
        // idle.
        for (int i = 0; i < AudioSystem.IdleVoicesPerClip; i++) rig.AddSource(coin).Play();
        Assert.Equal(AudioSystem.IdleVoicesPerClip, backend.Voices.Count);
        Assert.All(backend.Voices, v => Assert.True(v.IsPlaying));
        Assert.Equal(0, rig.Audio.IdleVoiceCount);
    }

    [Fact]
    public void A_reserved_clip_keeps_as_many_voices_as_were_asked_for_and_a_burst_of_them_makes_none()
    {
        RecordingBackend? backend = null;
        using var rig = new AudioRig();
        rig.Audio.Factory = () => backend = new RecordingBackend(rig.Host.Runtime.Clock);
        var hit = AudioRig.Clip(0.5f, "hit");
        // More than the ordinary limit per clip, to show that Reserve raises it where Prepare is
        // held to it.
        int many = AudioSystem.IdleVoicesPerClip + 6;
        rig.Audio.Reserve(hit, many);
        rig.Audio.Reserve(hit, 2); // fewer than kept: nothing changes
        Assert.Equal(many, backend!.Voices.Count);

        var sources = Enumerable.Range(0, many).Select(_ => rig.AddSource(hit)).ToList();
        for (int round = 0; round < 3; round++)
        {
            foreach (var s in sources) s.Play();
            // Five frames are 0.625 s, enough for the 0.5 s clip to end in each source.
            rig.Step(5);
            // Each source lets its voice go for another clip; all of them are kept for the next burst.
            foreach (var s in sources) s.Clip = null;
            Assert.Equal(many, rig.Audio.IdleVoiceCount);
            foreach (var s in sources) s.Clip = hit;
        }
        Assert.Equal(many, backend.Voices.Count);
        Assert.DoesNotContain(backend.Voices, v => v.Disposed);
    }
}
