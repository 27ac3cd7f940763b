namespace Game;

/// <summary>The bulldog: two beams, each gone after one firing; the action ends when the last one has.</summary>
public class BossDog : BeamBoss
{
    protected override float HitWindowOpen => 0.0334f;
    protected override float HitWindowClose => 0.1667f;
    protected override bool FinishesAsItFires => false;
}
