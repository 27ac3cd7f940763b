using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Shared;

namespace Game;

/// <summary>
/// The settings screen: music and effect volumes (a slider value v stands for the stored volume v + 0.7, or 0 for
/// mute), the money, the way to the material list, full screen, and the support window with its e-mail.
/// </summary>
public sealed class Settings : Component
{
    /// <summary>The stored volume lies this far above the slider value.</summary>
    public const float VolumeOffset = 0.7f;
    public const string MaterialListEvent = "Material List";

    public Slider? bgmSlider, seSlider;
    public Label? money;
    public SceneObject? supportWindow;
    public Label? userIdText, appVersionText, pleaseask;
    /// <summary>Shown in the support window when the computer has no program for mail: the address to write to.</summary>
    public Label? mailFallback;
    public Label? fullScreenText;

    /// <summary>The first positive change of the effect slider has happened (it plays no sample).</summary>
    public bool ikkaidake;

    private bool shownFullScreen;
    private bool fullScreenShown;

    private static GameManager Gm => GameManager.Instance;
    private static GameData.Settings Stored => Gm.GameData.settings;

    /// <summary>The stored volume for a slider value: 0 (mute) at or below 0, else 0.7 above it.</summary>
    public static float ToStoredVolume(float sliderValue) => sliderValue > 0 ? sliderValue + VolumeOffset : 0f;

    /// <summary>The slider value that shows a stored volume.</summary>
    public static float ToSliderValue(float stored) => stored - VolumeOffset;

    protected override void OnFirstFrame()
    {
        // Setting a slider may run its handler, as a move of the slider would.
        if (bgmSlider != null) bgmSlider.Value = ToSliderValue(Stored.bgm_volume);
        if (seSlider != null) seSlider.Value = ToSliderValue(Stored.se_volume);
        if (money != null) MoneyLabel.Fit(Gm.GameData.Money, money);
        supportWindow?.SetActive(false);
        ShowFullScreen();
    }

    protected override void OnFrame() => ShowFullScreen();

    public void OnChangedBGMVolume(float value)
    {
        Stored.bgm_volume = ToStoredVolume(value);
        SoundManager.Instance.SetBGMVolume(Stored.bgm_volume);
    }

    public void OnChangedSEVolume(float value)
    {
        var sound = SoundManager.Instance;
        if (value <= 0)
        {
            Stored.se_volume = 0;
            sound.SetSEVolume(0);
            sound.SetJingleVolume(0);
            return;
        }
        Stored.se_volume = value + VolumeOffset;
        sound.SetSEVolume(Stored.se_volume);
        sound.SetJingleVolume(Stored.se_volume);
        if (ikkaidake) sound.PlaySE(sound.seRef.se18);
        else ikkaidake = true;
    }

    /// <summary>The material list opens as its own screen through the menu's state machine.</summary>
    public void OnClickMaterialList()
    {
        SoundManager.Instance.PlaySE(SoundManager.Instance.seRef.se8);
        SceneManager.Instance.CurrentScene?.FSM?.SendEvent(MaterialListEvent);
    }

    public void OnCluckSupport()
    {
        SoundManager.Instance.PlaySE(SoundManager.Instance.seRef.se8);
        if (userIdText != null) userIdText.Text = Gm.GameData.user_id;
        if (appVersionText != null) appVersionText.Text = GameManager.AppVersion;
        mailFallback?.SceneObject.SetActive(false);
        supportWindow?.SetActive(true);
    }

    public void CloseSupport()
    {
        SoundManager.Instance.PlaySE(SoundManager.Instance.seRef.se8);
        supportWindow?.SetActive(false);
    }

    /// <summary>Escape inside the support window closes it; answers whether it was open.</summary>
    public bool CloseOpenWindow()
    {
        if (supportWindow is not { ActiveSelf: true }) return false;
        CloseSupport();
        return true;
    }

    /// <summary>The support e-mail composed for the mail program; without one, the window says so and shows the address.</summary>
    public void SendMail()
    {
        SoundManager.Instance.PlaySE(SoundManager.Instance.seRef.se8);
        var app = Gm.GetText("app_name");
        var subject = SupportMail.Subject(app, Gm.GetText("support_mail_subject"));
        var body = SupportMail.Body(pleaseask?.Text ?? "", app, GameManager.AppVersion, Gm.GameData.user_id,
            DeviceInfo.DeviceModel, DeviceInfo.OSDescription);
        var address = Gm.GetText("support_mail_adress");
        var url = SupportMail.Url(address, subject, body);
        LastMailUrl = url;
        bool opened = DeviceServices.Current.OpenUrl(url);
        if (mailFallback != null)
        {
            mailFallback.Text = opened ? "" : Gm.GetText("ui/no_mail_program") + "\n" + address;
            mailFallback.SceneObject.SetActive(!opened);
        }
    }

    /// <summary>The mail URL composed by the last <see cref="SendMail"/>.</summary>
    public string LastMailUrl { get; private set; } = "";

    /// <summary>Full screen on or off, as F11 does; remembered in this computer's settings file.</summary>
    public void OnClickFullScreen()
    {
        SoundManager.Instance.PlaySE(SoundManager.Instance.seRef.se8);
        bool want = !(Screen.FullScreenRequest ?? Screen.FullScreen);
        Screen.RequestFullScreen(want);
        var local = LocalSettings.Current;
        local.FullScreen = want;
        local.Save();
    }

    private void ShowFullScreen()
    {
        if (fullScreenText == null) return;
        bool on = Screen.FullScreenRequest ?? Screen.FullScreen;
        if (fullScreenShown && on == shownFullScreen) return;
        fullScreenShown = true;
        shownFullScreen = on;
        fullScreenText.Text = Gm.GetText(on ? "ui/full_screen_on" : "ui/full_screen_off");
    }
}
