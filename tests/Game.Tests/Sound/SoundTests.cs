/*
 * Tests the sound manager on a headless host: volume mapping, the pool of effect sources, music
 * changes with cross-fades, and loading with damaged files. Most tests go through
 * SoundManager.Instance after creating a host, and then step frames, since fades and the end of a
 * clip advance with game time. Music alternates between two sources, s1 and s2, with Front naming
 * the current one. The fade tests use frames of 0.005 s so that events can be placed closely in
 * time.
 */
using Engine.Core;
using Game;

namespace Game.Tests.Sound;

public class SoundTests
{
    /// <summary>
    /// The rate is held to 0..1 and then mapped as 80 × rate − 80. So 0.25 gives 20 − 80 = −60 dB,
    /// 1.7 counts as 1 and gives 0 dB, and −3 counts as 0 and gives −80 dB.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(0.25f, -60f)]
    [InlineData(0.5f, -40f)]
    [InlineData(1f, 0f)]
    [InlineData(1.7f, 0f)]
    [InlineData(-3f, -80f)]
    public void Volume_rate_maps_linearly_onto_decibels(float rate, float db)
    {
        using var h = GameRig.Host();
        SoundManager.Instance.SetBGMVolume(rate);
        Assert.True(SoundManager.Instance.mixerRef.bgmMixer.GetFloat(SoundMixerRef.LevelParameter, out var level));
        Assert.Equal(db, level, 3);
    }

    [Fact]
    public void Creation_builds_players_in_order_with_sixteen_effect_sources_and_one_instance()
    {
        using var h = GameRig.Host();
        var sm = SoundManager.Instance;
        var names = Enumerable.Range(0, sm.Transform.ChildCount).Select(i => sm.Transform.GetChild(i).SceneObject.Name);
        Assert.Equal(new[] { "BGMManager", "JingleManager", "SEManager", "VoiceManager" }, names);
        Assert.Equal(16, sm.seMan.audioSourceList.Count);
        Assert.Same(sm, SoundManager.Instance);

        var second = new SceneObject("another").AddComponent<SoundManager>();
        // The surplus manager is gone after one step, and the first one stays the instance.
        h.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(sm, SoundManager.Instance);
        Assert.Equal("SoundManager", sm.SceneObject.Name);
    }

    [Fact]
    public void Seventeen_effects_at_once_grow_the_pool_by_one_and_later_ones_reuse_it()
    {
        using var h = GameRig.Host();
        var se = SoundManager.Instance.seMan;
        // The first sixteen effects occupy the sources made at creation. The seventeenth finds
        // none idle, so one more is added and nothing that is playing gets cut off.
        for (int i = 0; i < 17; i++) SoundManager.Instance.PlaySE(SoundManager.Instance.seRef.se16);
        Assert.Equal(17, se.audioSourceList.Count);
        Assert.All(se.audioSourceList, s => Assert.True(s.IsPlaying));
        // One second is enough for the clips to end, after which sources are taken again from the
        // front of the list.
        h.RunSeconds(1f);
        SoundManager.Instance.PlaySE(SEManager.SE.nijusan);
        Assert.Equal(17, se.audioSourceList.Count);
        Assert.Same(SoundManager.Instance.seRef.se23, se.audioSourceList[0].Clip);
        // 42 is not a defined effect and falls back to se1. It lands on source 1 because source 0
        // is busy with se23.
        SoundManager.Instance.PlaySE((SEManager.SE)42);
        Assert.Same(SoundManager.Instance.seRef.se1, se.audioSourceList[1].Clip);
    }

    [Fact]
    public void Same_track_is_left_alone_and_a_first_track_starts_without_fade()
    {
        using var h = GameRig.Host();
        var bgm = SoundManager.Instance.bgmMan;
        var r = SoundManager.Instance.bgmRef;
        // A cross-fade is asked for, but there is no old track to fade from, so the piece starts
        // at full volume on s1. Play returns true when it changes the music and false when that
        // track is already on.
        Assert.True(bgm.Play(r.bgm1, needCrossFade: true));
        Assert.True(bgm.s1.IsPlaying);
        Assert.Equal(1f, bgm.s1.Volume);
        Assert.False(bgm.IsCrossFading);
        h.Step(10);
        Assert.False(bgm.Play(r.bgm1, needCrossFade: true));
        Assert.False(bgm.IsCrossFading);
        Assert.Equal(BGMManager.Lookup(BGMManager.BGM.Ending), r.bgm8);
        // A value without a track of its own falls back to bgm1.
        Assert.Equal(BGMManager.Lookup((BGMManager.BGM)9), r.bgm1);
    }

    [Fact]
    public void Cross_fade_follows_its_timetable_and_swaps_the_front_source()
    {
        using var h = GameRig.Host(frameTime: 0.005f);
        var bgm = SoundManager.Instance.bgmMan;
        var r = SoundManager.Instance.bgmRef;
        bgm.Play(r.bgm1, false);
        h.Step();
        Assert.True(bgm.Play(r.bgm2, needCrossFade: true));
        // Two frames pass before the fade starts.
        h.Step(2);
        float fadeStart = Time.Now;
        // NaN stands for "not seen yet". The loop notes the first frame where s2 plays and the
        // first where s1 is silent, and gives up after 200 frames, which is one second.
        float newStart = float.NaN, oldEnd = float.NaN;
        for (int i = 0; i < 200 && (float.IsNaN(oldEnd) || bgm.IsCrossFading); i++)
        {
            h.Step();
            if (float.IsNaN(newStart) && bgm.s2.IsPlaying) newStart = Time.Now - fadeStart;
            if (float.IsNaN(oldEnd) && !bgm.s1.IsPlaying) oldEnd = Time.Now - fadeStart;
        }
        // The new track comes in about 0.13 s into the fade and the old one stops at about 0.5 s,
        // so both sound in between. The ranges leave room for a few frames of rounding.
        Assert.InRange(newStart, 0.12f, 0.14f);
        Assert.InRange(oldEnd, 0.49f, 0.52f);
        Assert.Same(bgm.s2, bgm.Front);
        Assert.Same(r.bgm2, bgm.s2.Clip);
        Assert.Equal(1f, bgm.s2.Volume, 3);
        // The finished source gives up its clip, and asking again for the track now in front
        // changes nothing.
        Assert.Null(bgm.s1.Clip);
        Assert.False(bgm.Play(r.bgm2, true));
    }

    [Fact]
    public void Stop_early_in_a_cross_fade_silences_the_old_track_and_the_new_one_still_starts()
    {
        using var h = GameRig.Host(frameTime: 0.005f);
        var bgm = SoundManager.Instance.bgmMan;
        var r = SoundManager.Instance.bgmRef;
        bgm.Play(r.bgm1, false);
        h.Step();
        bgm.Play(r.bgm3, true);
        // Two of these four frames pass before the fade begins, so Stop comes about 0.01 s into
        // it, well before s2 would start. Stop silences s1 but does not call off the pending
        // track, which is playing 0.6 s later.
        h.Step(4);
        bgm.Stop();
        Assert.False(bgm.s1.IsPlaying);
        h.RunSeconds(0.6f);
        Assert.True(bgm.s2.IsPlaying);
        Assert.Same(r.bgm3, bgm.s2.Clip);
    }

    [Fact]
    public void A_second_cross_fade_replaces_the_first_and_stops_the_fading_track()
    {
        using var h = GameRig.Host(frameTime: 0.005f);
        var bgm = SoundManager.Instance.bgmMan;
        var r = SoundManager.Instance.bgmRef;
        bgm.Play(r.bgm1, false);
        h.Step();
        bgm.Play(r.bgm2, true);
        h.RunSeconds(0.2f); // bgm1 fading on s1, bgm2 rising on s2
        Assert.True(bgm.s1.IsPlaying && bgm.s2.IsPlaying);
        bgm.Play(r.bgm3, true);
        h.RunSeconds(1f);
        Assert.False(bgm.IsCrossFading);
        Assert.Same(r.bgm3, bgm.Front.Clip);
        Assert.True(bgm.Front.IsPlaying);
        // Which source ends up in front is left open here; what matters is that the other one is
        // silent, so no track of the replaced fade plays on.
        var other = bgm.Front == bgm.s1 ? bgm.s2 : bgm.s1;
        Assert.False(other.IsPlaying);
    }
    [Fact]
    public void A_broken_sound_file_leaves_its_slot_silent_names_it_once_and_the_others_load()
    {
        var root = Directory.CreateTempSubdirectory("fw-sound-").FullName;
        try
        {
            // This root holds just three effect files, one whole and two cut short. Loading must
            // still return a full configuration, with null in the slots of the damaged ones.
            Directory.CreateDirectory(Path.Combine(root, "Audio", "SE"));
            var good = Engine.Assets.WavReader.Read("probe", File.ReadAllBytes(Path.Combine(GameRig.AssetRoot, "Audio", "SE", "se2.wav")));
            File.Copy(Path.Combine(GameRig.AssetRoot, "Audio", "SE", "se2.wav"), Path.Combine(root, "Audio", "SE", "se2.wav"));
            var whole = File.ReadAllBytes(Path.Combine(GameRig.AssetRoot, "Audio", "SE", "se3.wav"));
            File.WriteAllBytes(Path.Combine(root, "Audio", "SE", "se1.wav"), whole[..44]); // header only
            File.WriteAllBytes(Path.Combine(root, "Audio", "SE", "se3.wav"), whole[..30]); // cut inside the header
            var lines = new List<string>();
            SoundManagerRef config;
            // Other tests log at the same time: keep only lines about this folder's sounds.
            using (EngineLog.Capture((_, line) => { if (line.Contains("Audio/SE/se", StringComparison.Ordinal)) lock (lines) lines.Add(line); }))
                config = SoundManagerRef.Load(new Engine.Assets.AssetStore(root));

            Assert.Null(config.seRef.se1);
            Assert.Null(config.seRef.se3);
            Assert.Equal(good.Samples.Length, config.seRef.se2!.Samples.Length);
            // Both damaged files are named in one line. The bracket after each name matters:
            // without it, "se1" would also match names such as se16.
            var line = Assert.Single(lines);
            Assert.Contains("Audio/SE/se1 (", line);
            Assert.Contains("Audio/SE/se3 (", line);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
