using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace Game;

/// <summary>
/// A short message over whatever screen is showing (a save that failed, progress only partly read): a rounded
/// banner drops in at the top, stays a few seconds and fades. It lives on the game manager's object, which
/// outlasts every scene, so any screen shows it. Messages posted together are shown one after another.
/// </summary>
public sealed class GameNotice : Component
{
    /// <summary>Seconds a message stays fully shown.</summary>
    public const float ShowSeconds = 4f;

    [ThreadStatic] private static Queue<string>? posted;

    private RectTransform? banner;
    private Label? label;
    private CanvasGroup? group;
    private float busyUntil;

    /// <summary>Queues a message for the next frame; safe before the component exists (start-up) and from any screen.</summary>
    public static void Post(string message)
    {
        ArgumentException.ThrowIfNullOrEmpty(message);
        (posted ??= new Queue<string>()).Enqueue(message);
    }

    /// <summary>Messages not shown yet.</summary>
    public static int Pending => posted?.Count ?? 0;

    /// <summary>The message on screen now, or null.</summary>
    public string? Showing { get; private set; }

    /// <summary>Forgets messages not shown yet (tests start many games in one thread).</summary>
    internal static void ClearPending() => posted?.Clear();

    protected override void OnCreate()
    {
        var canvas = UiKit.Canvas("Game Notice Canvas", 95);
        canvas.Transform.SetParent(Transform, false);
        var panel = UiKit.Panel(canvas.Transform, "Notice", new Vector2(0, 200), new Vector2(1320, 150), anchor: new Vector2(0.5f, 1f));
        panel.RaycastTarget = false;
        banner = panel.RectTransform;
        group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        var badge = UiKit.Picture(panel.Transform, "Badge", "Textures/UI/circle", new Vector2(-560, 4), new Vector2(100, 100));
        badge.Color = Color.FromHex("#F28C28");
        var mark = UiKit.Label(badge.Transform, "Mark", "!", new Vector2(0, 4), new Vector2(90, 90), 70, UiKit.CreamText);
        mark.SceneObject.AddComponent<LabelOutline>();
        label = UiKit.Label(panel.Transform, "Text", "", new Vector2(60, 2), new Vector2(1080, 120), 40);
        label.Wrap = true;
    }

    protected override void OnFrame()
    {
        if (banner == null || label == null || group == null) return;
        float now = Time.RealNow;
        if (now < busyUntil) return;
        if (posted == null || posted.Count == 0)
        {
            Showing = null;
            return;
        }
        var message = posted.Dequeue();
        Showing = message;
        label.Text = message;
        busyUntil = now + ShowSeconds + 0.9f;
        Tweening.KillAll(group);
        Tweening.KillAll(banner);
        banner.AnchoredPosition = new Vector2(0, 200);
        group.Alpha = 1;
        Tweening.To(() => banner.AnchoredPosition.Y, y => banner.AnchoredPosition = new Vector2(0, y), -110f, 0.35f)
            .SetEase(Ease.OutBack).SetUpdate(realTime: true).SetTarget(banner);
        Tweening.To(() => group.Alpha, v => group.Alpha = v, 0f, 0.5f).SetDelay(ShowSeconds).SetUpdate(realTime: true).SetTarget(group);
    }
}
