using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;

namespace Game;

/// <summary>The main menu's story parts: the once-only clear announcement and the picture that grows with progress.</summary>
internal static class StoryMenuParts
{
    /// <summary>Progress pictures, from the first ride to the last; a third of the stages cleared opens one more.</summary>
    public const int ProgressPictures = 5;

    public static void Add(Transform root, MainMenuScene menu)
    {
        ProgressPicture(root);
        Announcement(root, menu);
    }

    private static void ProgressPicture(Transform root)
    {
        var frame = UiKit.Rect(root, "Progress Picture", new Vector2(-625, -400), new Vector2(360, 212));
        frame.Transform.LocalEulerAngles = new Vector3(0, 0, 3);
        var picture = frame.SceneObject.AddComponent<Image>();
        picture.RaycastTarget = false;
        var pictures = new Sprite[ProgressPictures];
        for (int i = 0; i < pictures.Length; i++)
            pictures[i] = Sprite.FromTexture(Engine.Assets.Resources.LoadTexture($"{StoryBook.TextureFolder}progress_{i + 1}"));
        picture.Sprite = pictures[0];
        frame.SceneObject.AddComponent<ResultSelector>().resultimages = pictures;
    }

    private static void Announcement(Transform root, MainMenuScene menu)
    {
        // Built hidden: the menu shows it on its first frame when the first ending has just been seen.
        var cover = UiKit.Fill(root, "Clear Announcement").SceneObject;
        cover.SetActive(false);
        // The menu behind is dimmed and cannot be pressed until OK.
        var dim = cover.AddComponent<Image>();
        dim.Color = new Color(0.12f, 0.07f, 0.1f, 0.55f);
        dim.RaycastTarget = true;
        var announce = UiKit.Panel(cover.Transform, "Panel", new Vector2(0, -30), new Vector2(1200, 720), dark: true);
        var shade = UiKit.Rect(announce.Transform, "Picture", new Vector2(0, 75), new Vector2(560, 315)).SceneObject.AddComponent<Image>();
        shade.Sprite = Sprite.FromTexture(Engine.Assets.Resources.LoadTexture(StoryBook.TextureFolder + "clear_announcement"));
        shade.RaycastTarget = false;
        var heading = SceneParts.Text(announce.Transform, "Heading", "ui/clear_heading", new Vector2(0, 285), new Vector2(900, 90), 68, UiKit.CreamText);
        heading.SceneObject.AddComponent<LabelOutline>();
        var text = SceneParts.Text(announce.Transform, "Text", "ui/clear_announcement", new Vector2(0, -160), new Vector2(1040, 140), 46, UiKit.CreamText);
        text.Wrap = true;
        var ok = UiKit.Button(announce.Transform, "OK", "ui/ok", new Vector2(0, -295), new Vector2(320, 110), "green");
        SceneParts.Localized(ok);
        var shown = cover.AddComponent<ClearAnnouncement>();
        shown.panel = announce.Transform;
        ok.BindClick(shown, nameof(ClearAnnouncement.Hide));
        menu.clearannounce = cover;
    }
}
