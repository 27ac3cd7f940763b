using System.Numerics;
using Engine.Core;

namespace Game;

/// <summary>Shows why the game cannot start (a missing resource), instead of leaving the player at a frozen screen.</summary>
public sealed class FatalErrorNotice : Component
{
    private bool shown;

    protected override void OnFrame()
    {
        if (shown || GameManager.Instance.FatalError is not string message) return;
        shown = true;
        var canvas = UiKit.Canvas("Error Canvas", 100);
        UiKit.Panel(canvas.Transform, "Error", Vector2.Zero, new Vector2(1400, 500), dark: true);
        UiKit.Label(canvas.Transform, "Message", message, Vector2.Zero, new Vector2(1240, 380), 52, UiKit.CreamText).Wrap = true;
    }
}
