namespace Game;

/// <summary>
/// The armoured dog: the action ends as a beam fires, the beam stays on and keeps looping, and its hit window is
/// shorter; firing it again restarts it and opens a new window.
/// </summary>
public class BossDogLast : BeamBoss
{
    protected override float HitWindowOpen => 0.0167f;
    protected override float HitWindowClose => 0.0838f;
    protected override bool FinishesAsItFires => true;
}
