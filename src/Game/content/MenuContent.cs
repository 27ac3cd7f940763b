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
        // Escape or B on a screen without a cancel button: its flow decides what going back means.
        nav.BackRequested += () =>
        {
            if (!SceneManager.IsEmptyInstance()) SceneManager.Instance.CurrentScene?.FSM?.SendEvent(SceneBackTarget.BackEvent);
        };
    }

    /// <summary>While a quest is being ridden, Space, Enter and the pad's A are the jump and Escape the pause.</summary>
    private static bool IsRiding()
    {
        if (Time.TimeScale <= 0 || SceneManager.IsEmptyInstance()) return false;
        return SceneManager.Instance.CurrentScene is QuestScene q && q.IsGame() && !q.IsGameOver && !q.IsClear;
    }
}
