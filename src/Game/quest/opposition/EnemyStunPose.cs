using Engine.Animation;
using Engine.BehaviourTrees;
using Engine.Core;

namespace Game;

/// <summary>
/// Shows the stun on the rig: while the runner's stun task runs, its body plays the rig's dizzy animation, and
/// goes back to riding when it ends. Rigs without that animation keep riding.
/// </summary>
public sealed class EnemyStunPose : Component
{
    private BehaviourTree? tree;
    private BehaviourNode? stun;
    private SkeletonAnimation? skeleton;
    private bool showing;

    protected override void OnFrame()
    {
        if (stun == null)
        {
            tree ??= GetComponent<BehaviourTree>();
            stun = tree?.FindNode<EnemyTask.Damage>();
            if (stun == null) return;
            skeleton = GetComponent<Enemy>()?.EnemyBody?.SkeletonAnimation;
            // Each stun swaps the animation twice; nothing keeps the entries.
            if (skeleton != null) skeleton.AnimationState.RecycleEntries = true;
        }
        if (skeleton?.SkeletonData == null) return;
        bool stunned = stun.IsRunning;
        if (stunned == showing) return;
        showing = stunned;
        var name = stunned ? EnemyContent.StunAnimation : EnemyContent.RunAnimation;
        if (skeleton.SkeletonData.FindAnimation(name) != null) skeleton.AnimationState.SetAnimation(0, name, true);
    }
}
