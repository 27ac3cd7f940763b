using Engine.Animation;

namespace Game;

/// <summary>The king mouse: a head and two floating gloves; "RightAttack" sends the right glove along its path.</summary>
public class Boss00 : Boss
{
    public const string RightAttackMessage = "RightAttack";

    public BossPart? Head;
    public BossPart? HandL;
    public BossPart? HandR;

    public override void Initialize(MasterData.BossInfo bossInfo)
    {
        base.Initialize(bossInfo);
        // The punch's path is made now, where the glove rests, and ended at once: each punch then plays it again.
        if (HandR != null && HandR.pathList.Count > 0 && HandR.pathList[0] is { AutoPlay: false } punch)
        {
            punch.Restart();
            punch.Kill();
            MakePathActionReady(punch);
        }
    }

    protected override void OnFrame() { }

    public override void OnGameMessage(string message)
    {
        if (message == RightAttackMessage)
        {
            RightAttack();
            return;
        }
        base.OnGameMessage(message);
    }

    private void RightAttack()
    {
        if (HandR == null || HandR.pathList.Count == 0) return;
        // The glove balls into a fist for the punch, then floats open again.
        var glove = HandR.GetComponent<SkeletonAnimation>();
        if (glove != null)
        {
            glove.AnimationState.SetAnimation(0, AttackAnimation, false);
            glove.AnimationState.AddAnimation(0, IdleAnimation, true);
        }
        PathAction(HandR.pathList[0]);
    }
}
