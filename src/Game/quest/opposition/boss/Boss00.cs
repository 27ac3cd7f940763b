using Engine.Animation;

namespace Game;

/// <summary>The king mouse: a head and two floating gloves; "RightAttack" sends the right glove along its path.</summary>
public class Boss00 : Boss
{
    public const string RightAttackMessage = "RightAttack";

    public BossPart? Head;
    public BossPart? HandL;
    public BossPart? HandR;

    public override void Initialize(MasterData.BossInfo bossInfo) => base.Initialize(bossInfo);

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
