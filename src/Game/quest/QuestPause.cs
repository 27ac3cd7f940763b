using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Tweens;
using Shared;

namespace Game;

/// <summary>Escape, the pad's Start (or the pause button) stops the quest's time and shows the pause panel: resume, or back to the menu.</summary>
public sealed class QuestPause : Component
{
    public SceneObject? panel;
    public SceneObject? window;

    public bool IsPaused { get; private set; }

    protected override void OnFrame()
    {
        if (!UserInput.GetKeyDown(Key.Escape) && !UserInput.GetPadDown(PadButton.Start)) return;
        if (IsPaused) Resume();
        else Pause();
    }

    /// <summary>Only a running quest pauses: not while it is prepared, nor once it has ended.</summary>
    public void Pause()
    {
        if (IsPaused || SceneManager.Instance.CurrentScene is not QuestScene quest) return;
        if (!quest.IsGame() || quest.IsGameOver || quest.IsClear) return;
        IsPaused = true;
        Time.TimeScale = 0;
        panel?.SetActive(true);
        if (window != null)
        {
            window.Transform.LocalScale = new Vector3(0.6f);
            window.Transform.ScaleTo(1f, 0.15f).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        Time.TimeScale = 1;
        panel?.SetActive(false);
    }

    public void BackToMainMenu()
    {
        Resume();
        GameManager.Instance.MainSequence?.SendEvent(RequestScene.RequestPrefix + GameSceneInfo.SceneNames.MainMenuScene);
    }

    protected override void OnDestroyed()
    {
        // Leaving the screen some other way must not leave the game stopped.
        if (IsPaused) Time.TimeScale = 1;
    }
}
