namespace Game;

/// <summary>The tiger: its beams work as the bulldog's.</summary>
public class BossTiger : BeamBoss
{
    protected override float HitWindowOpen => 0.0334f;
    protected override float HitWindowClose => 0.1667f;
    protected override bool FinishesAsItFires => false;
}
