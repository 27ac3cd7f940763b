using System.Collections;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Shared;

namespace Game;

/// <summary>
/// The quest's full-screen touch area: a touch (or Space) starts a jump, holding it makes the jump higher and jumps
/// again on landing. Touches before the stage has loaded are dropped.
/// </summary>
public sealed class TouchForJump : Component, IPointerDownHandler, IPointerUpHandler
{
    public BicycleMover? bicycleMover;
    public bool initialized;
    public bool touching;

    protected override void OnFirstFrame() => StartRoutine(WaitForMover());

    private IEnumerator WaitForMover()
    {
        if (SceneManager.Instance.CurrentScene is not QuestScene quest) yield break;
        yield return quest.WaitForEndLoadingStage();
        bicycleMover = quest.Player?.Bicycle.BicycleMover;
        initialized = bicycleMover != null;
    }

    public void OnPointerDown(PointerEventData data) => Press();

    public void OnPointerUp(PointerEventData data) => Release();

    private void Press()
    {
        if (!initialized) return;
        touching = true;
        bicycleMover!.OnJumpTouching();
    }

    private void Release()
    {
        if (!initialized) return;
        touching = false;
        bicycleMover!.OnJumpTouchingEnd();
    }

    protected override void OnFrame()
    {
        // Space and the pad's A are the desktop's touch; a paused game takes none.
        if (Time.TimeScale > 0)
        {
            if (UserInput.GetKeyDown(Key.Space) || UserInput.GetPadDown(PadButton.A)) Press();
            if (UserInput.GetKeyUp(Key.Space) || UserInput.GetPadUp(PadButton.A)) Release();
        }
        if (initialized && touching) bicycleMover!.OnJumpTouching();
    }
}
