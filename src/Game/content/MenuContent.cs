using Engine.Core;
using Engine.UI;
using Shared;

namespace Game;

/// <summary>The screens opened over the main menu that this file's builders make, and the keyboard and pad focus of every menu.</summary>
public static class MenuContent
{
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(StageSelectSceneBuilder.ListPath, StageSelectSceneBuilder.Build);
        runtime.Scenes.Register(StageSelectSceneBuilder.ConfirmPath, StageSelectSceneBuilder.BuildConfirm);

        var nav = runtime.FindModule<FocusNavigator>() ?? runtime.Module<FocusNavigator>();
        nav.FrameSprite = Engine.Rendering.Sprite.FromTexture(runtime.Assets.LoadTexture("Textures/UI/focus_frame"));
        nav.FrameBorder = Insets.All(44);
        nav.FrameOutset = 18;
        nav.Suspended = IsRiding;
        nav.BackRequested += Back;
    }

    /// <summary>
    /// Escape or B where no cancel button can be reached: the screen's own button named "Back" on the topmost canvas
    /// is pressed even when a panel covers it (it may close that panel first); without one the screen's flow gets "Back".
    /// </summary>
    private static void Back()
    {
        var back = TopmostBackButton();
        if (back != null) back.Press();
        else if (!SceneManager.IsEmptyInstance()) SceneManager.Instance.CurrentScene?.FSM?.SendEvent(SceneBackTarget.BackEvent);
    }

    private static Button? TopmostBackButton()
    {
        var ui = Runtime.Current.FindModule<UISystem>();
        if (ui == null) return null;
        var canvases = ui.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            var found = FindBack(c.Transform);
            if (found != null) return found;
        }
        return null;
    }

    private static Button? FindBack(Transform t)
    {
        if (!t.SceneObject.ActiveSelf) return null;
        if (t.SceneObject.Name == SceneBackTarget.BackEvent && t.SceneObject.GetComponent<Button>() is { } b && b.IsInteractable()) return b;
        for (int i = 0; i < t.ChildCount; i++)
            if (FindBack(t.GetChild(i)) is { } found) return found;
        return null;
    }

    /// <summary>
    /// While a quest is being ridden, Space, Enter and the pad's A are the jump and Escape the pause; in a story they
    /// turn the page and Escape skips it.
    /// </summary>
    private static bool IsRiding()
    {
        if (SceneManager.IsEmptyInstance()) return false;
        var current = SceneManager.Instance.CurrentScene;
        if (current is CutScene) return true;
        if (Time.TimeScale <= 0) return false;
        return current is QuestScene q && q.IsGame() && !q.IsGameOver && !q.IsClear;
    }
}
