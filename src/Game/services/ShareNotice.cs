using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace Game;

/// <summary>
/// Shows the share sheet's short message ("Picture saved: …") at the top of the screen for a few seconds: the result's
/// buttons are at the bottom, and stay in sight.
/// </summary>
public sealed class ShareNotice : Component
{
    /// <summary>Above every panel (the result's share button sits on one), so the message is never hidden behind it.</summary>
    public const int CanvasOrder = 200;

    private Label? label;
    private CanvasGroup? group;
    private string? pending;
    private DeviceServices? services;

    protected override void OnCreate()
    {
        var canvas = UiKit.Canvas("Notice Canvas", CanvasOrder);
        canvas.Transform.SetParent(Transform, false);
        var panel = UiKit.Panel(canvas.Transform, "Toast", new Vector2(0, -90), new Vector2(1500, 120), dark: true, anchor: new Vector2(0.5f, 1));
        panel.RaycastTarget = false;
        group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        label = UiKit.Label(panel.Transform, "Text", "", Vector2.Zero, new Vector2(1420, 90), 38, UiKit.CreamText);
        services = DeviceServices.Current;
        services.Notice += OnNotice;
    }

    protected override void OnDestroyed()
    {
        if (services != null) services.Notice -= OnNotice;
    }

    // The share sheet may speak between frames; show it on the next one.
    private void OnNotice(string message) => pending = message;

    protected override void OnFrame()
    {
        if (pending == null || label == null || group == null) return;
        label.Text = pending;
        pending = null;
        Tweening.KillAll(group);
        group.Alpha = 1;
        Tweening.To(() => group.Alpha, v => group.Alpha = v, 0f, 0.6f).SetDelay(3f).SetUpdate(realTime: true).SetTarget(group);
    }
}
