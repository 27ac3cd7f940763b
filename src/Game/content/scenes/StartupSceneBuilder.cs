using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.Tweens;
using Shared;

namespace Game;

/// <summary>The start-up screen: the logo pops in while the game loads.</summary>
internal static class StartupSceneBuilder
{
    public static void Build(Scene scene)
    {
        SceneParts.Root<StartupScene>("StartupScene");
        var cam = SceneParts.Camera("#FFF4DC");
        var canvas = SceneParts.Canvas(cam);
        UiKit.Backdrop(canvas.Transform, "Textures/Menu/background.png");
        var logo = UiKit.Picture(canvas.Transform, "Logo", "Textures/Title/logo", new Vector2(0, 60), new Vector2(1020, 357));
        logo.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        logo.SceneObject.AddComponent<PopIn>();
        var loading = SceneParts.Text(canvas.Transform, "Loading", "ui/loading", new Vector2(0, -300), new Vector2(800, 80), 48);
        loading.SceneObject.AddComponent<Pulse>();
        // A player who taps (or presses Space or Enter) is not kept waiting for the logo.
        var area = UiKit.Fill(canvas.Transform, "Tap Area");
        area.SceneObject.AddComponent(new TouchImage { addRaycastTarget = true });
        area.SceneObject.AddComponent(new TouchSendsEvent { eventName = "Skip" });
    }
}

/// <summary>Grows its object to full size with a little overshoot when it appears.</summary>
public sealed class PopIn : Component
{
    public float Duration = 0.6f;

    protected override void OnFirstFrame() =>
        Transform.ScaleTo(1f, Duration).SetEase(Ease.OutBack).SetTarget(Transform);
}

/// <summary>Fades its label or image in and out for ever, to invite a tap.</summary>
public sealed class Pulse : Component
{
    public float Low = 0.35f;
    public float Period = 0.9f;

    protected override void OnFirstFrame()
    {
        var g = GetComponent<Engine.UI.Graphic>();
        if (g == null) return;
        Tweens.To(() => g.Alpha, v => g.Alpha = v, Low, Period).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetTarget(g);
    }
}

/// <summary>Bobs its object up and down for ever.</summary>
public sealed class Bob : Component
{
    public float Height = 18f;
    public float Period = 1.4f;

    protected override void OnFirstFrame()
    {
        var start = Transform.LocalPosition;
        Transform.LocalMoveTo(start + new Vector3(0, Height, 0), Period).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }
}
