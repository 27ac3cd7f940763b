/*
 * Checks the conversion between decibels and linear gain, and how levels combine along a chain of
 * mixer groups. A group's effective gain multiplies its own gain by those of its parents and,
 * through the mixer's Output, of the group it feeds. Levels are set in decibels, on the group or
 * by an exposed parameter name, so expected values can be found by adding decibels.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Gain is 10 to the power of dB/20, so -20 gives 0.1. At -80 and below, and for NaN, it is
    /// zero, while -79.9 still gives about 0.0001; above 20 dB it is held at 10.
    /// </summary>
    [Theory]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.5012f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-79.9f, 0.00010116f)]
    [InlineData(20f, 10f)]
    [InlineData(35f, 10f)]
    public void Decibels_map_to_gain_with_minus_80_as_exact_silence(float db, float gain)
    {
        float actual = Decibels.ToGain(db);
        // Silence is compared exactly, since a tolerance could let a faint gain pass; other gains
        // may be off by 0.1 percent of their value.
        if (gain == 0) Assert.Equal(0f, actual);
        else Assert.Equal(gain, actual, gain * 1e-3f);
    }

    /// <summary>
    /// Half gain is 20 * log10(0.5), about -6.02 dB. Zero, negative and tiny gains are held at -80;
    /// 1e-9 would otherwise give -180.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(1e-9f, -80f)]
    public void Gain_maps_back_to_decibels(float gain, float db) => Assert.Equal(db, Decibels.FromGain(gain), 0.001f);

    /// <summary>A master mixer above music and effect mixers, each with its own "MasterVolume", as the game sets them up.</summary>
    private static (AudioMixer master, AudioMixer music, AudioMixer effects) Chain()
    {
        var master = new AudioMixer("Master");
        master.ExposeParameter("MasterVolume", master.Master);
        var music = new AudioMixer("Music") { Output = master.Master };
        music.ExposeParameter("MasterVolume", music.Master);
        var effects = new AudioMixer("Effects") { Output = master.Master };
        effects.ExposeParameter("MasterVolume", effects.Master);
        return (master, music, effects);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-6f, 0f, 0.5012f)]
    [InlineData(-6f, -6f, 0.2512f)]
    [InlineData(-80f, 0f, 0f)]
    [InlineData(0f, -80f, 0f)]
    [InlineData(10f, -10f, 1f)]
    public void A_group_gain_is_the_product_of_every_level_on_its_way_out(float masterDb, float musicDb, float expected)
    {
        var (master, music, effects) = Chain();
        Assert.True(master.SetFloat("MasterVolume", masterDb));
        Assert.True(music.SetFloat("MasterVolume", musicDb));
        Assert.Equal(expected, music.Master.EffectiveGain, 0.0001f);
        // Effects feeds the master but not the music mixer, so the music level must not reach it.
        Assert.Equal(Decibels.ToGain(masterDb), effects.Master.EffectiveGain, 0.0001f);
    }

    [Fact]
    public void Groups_nest_inside_one_mixer_too()
    {
        var mixer = new AudioMixer("Main", "All");
        var sfx = mixer.AddGroup("Effects");
        var ui = mixer.AddGroup("Interface", sfx);
        mixer.ExposeParameter("AllVolume", mixer.Master);
        mixer.ExposeParameter("EffectsVolume", sfx);
        mixer.SetFloat("AllVolume", -6);
        mixer.SetFloat("EffectsVolume", -6);
        ui.Level = -8;
        // Interface sits inside Effects, which sits inside All, so -6, -6 and -8 add up to -20 dB.
        Assert.Equal(Decibels.ToGain(-20), ui.EffectiveGain, 0.0001f);
        Assert.Same(sfx, mixer.FindGroup("Effects"));
        Assert.Same(sfx, ui.Parent);
        Assert.Equal(new[] { "All", "Effects", "Interface" }, mixer.Groups.Select(g => g.Name));
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Effects"));
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Stray", new AudioMixer("Other").Master));
    }

    [Fact]
    public void Parameters_clamp_and_report_unknown_names()
    {
        var (master, _, _) = Chain();
        Assert.True(master.GetFloat("MasterVolume", out var db));
        Assert.Equal(0f, db);
        master.SetFloat("MasterVolume", -200);
        master.GetFloat("MasterVolume", out db);
        Assert.Equal(-80f, db);
        Assert.Equal(0f, master.Master.EffectiveGain);

        Assert.False(master.SetFloat("NoSuchVolume", -3));
        Assert.False(master.GetFloat("NoSuchVolume", out _));
    }

    [Fact]
    public void Routing_a_mixer_into_itself_is_refused()
    {
        var (master, music, _) = Chain();
        // Music already feeds the master, so this would close a loop.
        Assert.Throws<ArgumentException>(() => master.Output = music.Master);
        // Inner is a child of the music master group, so music would feed itself.
        Assert.Throws<ArgumentException>(() => music.Output = music.AddGroup("Inner"));
        Assert.Null(master.Output);
    }
}
