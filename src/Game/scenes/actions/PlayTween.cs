using Engine.StateMachines;
using Engine.Tweens;

namespace Game;

/// <summary>Plays a tween animation set in the scene and finishes when it completes.</summary>
[StateAction("PlayTween")]
public sealed class PlayTween : StateAction
{
    public TweenComponent? tween;

    protected override void OnEnter()
    {
        if (tween == null) { Finish(); return; }
        tween.Completed += OnCompleted;
        tween.Restart();
    }

    private void OnCompleted()
    {
        if (tween != null) tween.Completed -= OnCompleted;
        if (IsActive && !IsFinished) Finish();
    }

    protected override void OnExit()
    {
        if (tween != null) tween.Completed -= OnCompleted;
    }
}
