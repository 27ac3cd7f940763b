/*
 * Builds the settings screen in code: a sound panel, a player panel and a support window, all
 * wired to one Settings component on the screen's object. Build creates that component first,
 * because the later steps store widgets in its fields and bind its methods as handlers. It ends
 * with SupportWindow, which uses Row for its two lines of caption and value and leaves the window
 * hidden.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The settings over the main menu: sound on the left; money, materials, full screen and support on the right.</summary>
internal static class SettingsSceneBuilder
{
    /// <summary>The sliders run from mute to this; the stored volume is then 1.</summary>
    public const float SliderMax = 1f - Settings.VolumeOffset;

    public static void Build(Scene scene)
    {
        var screen = OutgameParts.Screen("Settings", "ui/menu_settings", 20);
        var root = screen.Transform;
        var settings = screen.SceneObject.AddComponent<Settings>();
        screen.BackInside = settings.CloseOpenWindow;

        var sound = UiKit.Panel(root, "Sound", new Vector2(-440, -50), new Vector2(880, 830)).Transform;
        OutgameParts.Banner(sound, "ui/sound", new Vector2(0, 330), new Vector2(440, 100), 52);
        SceneParts.Text(sound, "Music Caption", "ui/bgm", new Vector2(0, 190), new Vector2(700, 70), 50);
        // The range ends at 1 minus Settings.VolumeOffset, so slider value plus offset is 1 at the
        // top: an offset of 0.2, say, would give a range of 0 to 0.8.
        settings.bgmSlider = UiKit.Slider(sound, "Music", new Vector2(0, 100), 660, 0, SliderMax, 0);
        // Bound after the slider is made, so its starting value of 0 cannot reach the handler. The
        // name goes over as a string: nameof checks that the method exists, not that its
        // parameters fit.
        settings.bgmSlider.BindValueChanged(settings, nameof(Settings.OnChangedBGMVolume));
        SceneParts.Text(sound, "Effects Caption", "ui/se", new Vector2(0, -30), new Vector2(700, 70), 50);
        settings.seSlider = UiKit.Slider(sound, "Effects", new Vector2(0, -120), 660, 0, SliderMax, 0);
        settings.seSlider.BindValueChanged(settings, nameof(Settings.OnChangedSEVolume));
        // The button's own caption stays empty; the child label below carries the text, and
        // Settings holds it to change the wording.
        var full = UiKit.Button(sound, "Full Screen", "", new Vector2(0, -290), new Vector2(560, 120), "purple", 48);
        settings.fullScreenText = UiKit.Label(full.Transform, "Caption", "", new Vector2(0, 4), new Vector2(520, 100), 48, UiKit.CreamText);
        settings.fullScreenText.SceneObject.AddComponent<LabelOutline>();
        full.BindClick(settings, nameof(Settings.OnClickFullScreen));

        var side = UiKit.Panel(root, "Player", new Vector2(480, -50), new Vector2(760, 830)).Transform;
        SceneParts.Text(side, "Money Caption", "ui/money", new Vector2(0, 300), new Vector2(600, 70), 50);
        settings.money = OutgameParts.MoneyBox(side, "Money", new Vector2(0, 210), 560);
        var materials = UiKit.Button(side, "Materials", "ui/materials", new Vector2(0, 40), new Vector2(560, 140), "orange", 60, icon: "gear");
        SceneParts.Localized(materials);
        materials.BindClick(settings, nameof(Settings.OnClickMaterialList));
        var support = UiKit.Button(side, "Support", "ui/support", new Vector2(0, -140), new Vector2(560, 140), "blue", 60, icon: "heart");
        SceneParts.Localized(support);
        support.BindClick(settings, nameof(Settings.OnCluckSupport));
        UiKit.Label(side, "Version", "v" + GameManager.AppVersion, new Vector2(0, -320), new Vector2(500, 60), 36, UiKit.Ink.WithAlpha(0.6f));

        SupportWindow(root, settings);
    }

    /// <summary>
    /// Settings keeps the window's outermost object, so one switch shows or hides veil and panel
    /// together.
    /// </summary>
    private static void SupportWindow(Transform root, Settings settings)
    {
        var window = UiKit.Fill(root, "Support Window");
        var veil = window.SceneObject.AddComponent<Image>();
        veil.Color = OutgameParts.Shade;
        settings.supportWindow = window.SceneObject;
        var panel = UiKit.Panel(window.Transform, "Panel", new Vector2(0, -20), new Vector2(1240, 860));
        panel.SceneObject.AddComponent<PopOnOpen>();
        var p = panel.Transform;
        OutgameParts.Banner(p, "ui/support", new Vector2(0, 400), new Vector2(520, 110), 60);
        // The rows sit 90 apart and their boxes are 84 high, which leaves a gap of 6.
        Row(p, "User", "ui/user_id", 260, out var userId);
        settings.userIdText = userId;
        Row(p, "Version", "ui/version", 170, out var version);
        settings.appVersionText = version;
        settings.pleaseask = SceneParts.Text(p, "Please Ask", "ui/please_ask", new Vector2(0, 60), new Vector2(1080, 70), 44);
        var hint = SceneParts.Text(p, "Mail Hint", "ui/support_hint", new Vector2(0, -30), new Vector2(1080, 100), 36, UiKit.Ink.WithAlpha(0.75f));
        hint.Wrap = true;
        // Starts empty and hidden, with its space kept free: centred at -150 and 120 high, it
        // spans -90 to -210, between the hint's end at -80 and the buttons' top at -260.
        settings.mailFallback = UiKit.Label(p, "No Mail Program", "", new Vector2(0, -150), new Vector2(1100, 120), 36, OutgameParts.SkillColor);
        settings.mailFallback.Wrap = true;
        settings.mailFallback.SceneObject.SetActive(false);
        var close = UiKit.Button(p, "Close", "ui/close", new Vector2(-260, -320), new Vector2(360, 120), "gray", 52, icon: "close");
        SceneParts.Localized(close);
        close.BindClick(settings, nameof(Settings.CloseSupport));
        var mail = UiKit.Button(p, "Send Mail", "ui/send_mail", new Vector2(230, -320), new Vector2(520, 120), "green", 48, icon: "play");
        SceneParts.Localized(mail);
        mail.BindClick(settings, nameof(Settings.SendMail));
        // Hidden last, once its children, fields and handlers are in place.
        window.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The caption's right edge is at -380 + 150 = -230 and the box starts at 170 - 380 = -210, so
    /// right-aligned captions end 20 before the box whatever their length. The value label comes
    /// back empty for the caller to store.
    /// </summary>
    private static void Row(Transform panel, string name, string captionTerm, float y, out Label value)
    {
        SceneParts.Text(panel, name + " Caption", captionTerm, new Vector2(-380, y), new Vector2(300, 70), 44, align: TextAlign.Right);
        var box = UiKit.Rect(panel, name, new Vector2(170, y), new Vector2(760, 84)).SceneObject.AddComponent<Image>();
        box.Sprite = UiKit.UiSprite("frame");
        // Sliced drawing keeps the frame's corners unstretched on so wide a box.
        box.Type = ImageType.Sliced;
        box.Border = Insets.All(30);
        box.BorderScale = 0.6f;
        box.RaycastTarget = false;
        value = UiKit.Label(box.Transform, "Value", "", new Vector2(0, 2), new Vector2(720, 70), 36);
    }
}
