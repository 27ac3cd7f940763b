using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>
/// Shows why the game cannot start (a missing or damaged file, named with its fault), instead of leaving the player at
/// a frozen screen; its button closes the game. The texts are not taken from the text table, which may be the damaged file.
/// </summary>
public sealed class FatalErrorNotice : Component
{
    public const string Title = "Fenwhisk cannot start";

    private bool shown;

    protected override void OnFrame()
    {
        if (shown || GameManager.Instance.FatalError is not string message) return;
        shown = true;
        var canvas = UiKit.Canvas("Error Canvas", 100);
        var shade = UiKit.Fill(canvas.Transform, "Shade").SceneObject.AddComponent<Image>();
        shade.Color = new Color(0.23f, 0.16f, 0.18f, 0.55f);
        var panel = UiKit.Panel(canvas.Transform, "Error", new Vector2(0, 20), new Vector2(1460, 700));
        UiKit.Label(panel.Transform, "Title", Title, new Vector2(0, 250), new Vector2(1300, 100), 68, Color.FromHex("#D8452F"));
        UiKit.Label(panel.Transform, "Message", message, new Vector2(0, 30), new Vector2(1300, 300), 44).Wrap = true;
        var close = UiKit.Button(panel.Transform, "Close", "Close", new Vector2(0, -240), new Vector2(420, 130), "red");
        close.Click += () => Runtime.Current.Quit();
    }
}
