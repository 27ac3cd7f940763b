/*
 * Checks the settings screen: volume sliders, the support mail and the full-screen switch. The
 * slider tests compare three places that must agree, namely the slider, the stored volume and the
 * level set on the audio mixer. The mail tests check the text and its escaping on their own first,
 * then the screen with a replaced OpenUrl that records or refuses the address. Stored values are
 * set before the screen is opened, because it places its sliders from them.
 */
using Engine.Core;
using Game;

namespace Game.Tests.Outgame;

public class SettingsTests
{
    /// <summary>
    /// Returns the mixer's level in decibels, after checking that the mixer has the parameter at
    /// all.
    /// </summary>
    private static float Level(Engine.Audio.AudioMixer mixer)
    {
        Assert.True(mixer.GetFloat(SoundMixerRef.LevelParameter, out var db));
        return db;
    }

    [Fact]
    public void The_sliders_stand_0_7_below_the_stored_volume_and_0_mutes()
    {
        using var rig = new OutgameRig();
        rig.Data.settings.bgm_volume = 0.9f;
        var settings = rig.Open<Settings>("Settings");
        // 0.9 stored minus 0.7 gives 0.2. In the other direction 0.1 on the slider is stored as
        // 0.8.
        Assert.Equal(0.2f, settings.bgmSlider!.Value, 5);
        settings.bgmSlider.Value = 0.1f;
        Assert.Equal(0.8f, rig.Data.settings.bgm_volume, 5);
        Assert.Equal(SoundManager.CalcVolume(0.8f), Level(SoundManager.Instance.mixerRef.bgmMixer), 3);
        // 0 is a case of its own: it stores 0 and not 0.7, and the mixer drops to its lowest
        // level.
        settings.bgmSlider.Value = 0;
        Assert.Equal(0f, rig.Data.settings.bgm_volume);
        Assert.Equal(SoundManager.MIN_VOLUME, Level(SoundManager.Instance.mixerRef.bgmMixer));

        // The one effect slider drives two mixers, effects and jingles, so both must fall silent.
        settings.seSlider!.Value = 0;
        Assert.Equal(0f, rig.Data.settings.se_volume);
        Assert.Equal(SoundManager.MIN_VOLUME, Level(SoundManager.Instance.mixerRef.seMixer));
        Assert.Equal(SoundManager.MIN_VOLUME, Level(SoundManager.Instance.mixerRef.jingleMixer));
    }

    [Theory]
    // Opening with sound on moves the effect slider, which is the first change; with effects muted nothing moves.
    [InlineData(1.0f, true)]
    [InlineData(0f, false)]
    public void The_first_positive_effect_change_plays_no_sample_the_next_one_does(float stored, bool setUpCounts)
    {
        using var rig = new OutgameRig();
        rig.Data.settings.se_volume = stored;
        var settings = rig.Open<Settings>("Settings");
        var sample = SoundManager.Instance.seRef.se18;
        Assert.False(rig.Playing(sample));
        // ikkaidake is true once the first change has been used up. With 1.0 stored, opening the
        // screen already did that; with 0 stored it is still to come.
        Assert.Equal(setUpCounts, settings.ikkaidake);
        if (!setUpCounts)
        {
            // This is the first change when effects were muted: it is stored as 0.9 but makes no
            // sound.
            settings.seSlider!.Value = 0.2f;
            Assert.False(rig.Playing(sample));
            Assert.Equal(0.9f, rig.Data.settings.se_volume, 5);
        }
        settings.seSlider!.Value = 0.1f;
        Assert.True(rig.Playing(sample));
        Assert.Equal(0.8f, rig.Data.settings.se_volume, 5);
        Assert.Equal(SoundManager.CalcVolume(0.8f), Level(SoundManager.Instance.mixerRef.jingleMixer), 3);
    }

    [Fact]
    public void The_mail_names_version_and_device_and_escapes_everything_but_unreserved_characters()
    {
        var body = SupportMail.Body("Hi:", "Fenwhisk", "1.0.3", "u1", "Pixel 4", "Linux 6.1");
        Assert.Equal("Hi:\n\n\n\nApp : Fenwhisk\nVersion : 1.0.3\nUserID : u1\nDevice : Pixel 4\nOS : Linux 6.1\n", body);
        var url = SupportMail.Url("help@example.org", SupportMail.Subject("Fenwhisk", "Support request"), body);
        // A space becomes %20 and not a plus sign, and a line break becomes %0A, so mail programs
        // show both as they were written.
        Assert.StartsWith("mailto:help@example.org?subject=%5BFenwhisk%5D%20Support%20request&body=Hi%3A%0A%0A%0A%0AApp%20%3A%20Fenwhisk%0AVersion%20%3A%201.0.3%0A", url);
        Assert.Contains("Device%20%3A%20Pixel%204%0A", url);
        var query = url[url.IndexOf('?')..];
        Assert.DoesNotContain(' ', query);
        Assert.DoesNotContain('\n', query);
        // Only letters, digits and - _ . ~ stay as they are. Other characters are escaped byte by
        // byte in UTF-8, so é gives two escapes and ✓ three.
        Assert.Equal("a-_.~%2B%26%3D%25%C3%A9%E2%9C%93", SupportMail.EscapeData("a-_.~+&=%é✓"));
    }

    [Fact]
    public void Sending_opens_the_mail_url_and_without_a_handler_shows_the_address()
    {
        using var rig = new OutgameRig();
        var opened = new List<string>();
        // Taken after the rig has started the host, so that the replaced OpenUrl is on the
        // services the screen will use.
        var device = DeviceServices.Current;
        var settings = rig.Open<Settings>("Settings");
        settings.OnCluckSupport();
        Assert.True(settings.supportWindow!.ActiveSelf);
        Assert.Equal(rig.Data.user_id, settings.userIdText!.Text);
        Assert.Equal(GameManager.AppVersion, settings.appVersionText!.Text);

        // Returning true tells the screen that a mail program took the address, so the fallback
        // must stay hidden.
        device.OpenUrl = url => { opened.Add(url); return true; };
        settings.SendMail();
        var address = rig.Gm.GetText("support_mail_adress");
        // Single also checks that one press opens exactly one address. The part before the body is
        // compared whole, and the body only by the pieces that matter.
        Assert.Equal($"mailto:{address}?subject=" + SupportMail.EscapeData("[" + rig.Gm.GetText("app_name") + "] " + rig.Gm.GetText("support_mail_subject")), opened.Single()[..opened[0].IndexOf("&body=")]);
        Assert.Contains(SupportMail.EscapeData(rig.Gm.GetText("ui/please_ask") + "\n\n\n\nApp : "), opened[0]);
        Assert.Contains(SupportMail.EscapeData("UserID : " + rig.Data.user_id + "\n"), opened[0]);
        Assert.False(settings.mailFallback!.SceneObject.ActiveSelf);

        // False means that nothing could open the address, so the screen has to show it as text.
        device.OpenUrl = _ => false;
        settings.SendMail();
        Assert.True(settings.mailFallback.SceneObject.ActiveSelf);
        Assert.Contains(address, settings.mailFallback.Text);
    }

    [Fact]
    public void Full_screen_is_asked_of_the_host_and_remembered_in_the_machine_settings()
    {
        using var rig = new OutgameRig();
        var folder = Directory.CreateTempSubdirectory("fw-local-").FullName;
        // LocalSettings.Current is shared by the whole process, so it is put back at the end even
        // when a check fails.
        var saved = LocalSettings.Current;
        try
        {
            // Set before the screen opens, so that it reads and writes the settings in this test's
            // own folder.
            LocalSettings.Current = LocalSettings.Load(folder);
            var settings = rig.Open<Settings>("Settings");
            Assert.Equal(rig.Gm.GetText("ui/full_screen_off"), settings.fullScreenText!.Text);
            settings.OnClickFullScreen();
            Assert.True(Screen.FullScreenRequest);
            // Loads the file afresh, which shows that the click wrote it and didn't only change
            // the object in memory.
            Assert.True(LocalSettings.Load(folder).FullScreen);
            rig.Host.Step();
            // The label follows the request already, before the host has applied it.
            Assert.Equal(rig.Gm.GetText("ui/full_screen_on"), settings.fullScreenText.Text);
            // The host takes the request once, and applies it.
            var screen = rig.Host.Runtime.Screen;
            Assert.True(screen.TakeFullScreenRequest());
            Assert.Null(screen.TakeFullScreenRequest());
            // Plays the host's part by applying the request, so the next click asks for the
            // opposite.
            screen.FullScreen = true;
            settings.OnClickFullScreen();
            Assert.False(LocalSettings.Load(folder).FullScreen);
            // A pending false is not the same as no request: with null this check would fail.
            Assert.False(Screen.FullScreenRequest);
        }
        finally
        {
            LocalSettings.Current = saved;
            Directory.Delete(folder, true);
        }
    }
}
