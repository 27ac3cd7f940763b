namespace Engine.Tweens;

/// <summary>A tween without a value: waits its duration, then calls its action (before OnComplete).</summary>
internal sealed class DelayedCallTween : Tween
{
    private readonly Action action;

    public DelayedCallTween(float seconds, Action action) : base(seconds)
    {
        this.action = action;
        Ease = Ease.Linear;
    }

    protected override void OnStart() { }

    // Progress reaches 1 only when the wait is over (or the call is completed early by Kill(true)).
    protected override void Apply(float easedProgress)
    {
        if (easedProgress >= 1) action();
    }

    public override string ToString() => $"DelayedCall({action.Method.Name})";
}
