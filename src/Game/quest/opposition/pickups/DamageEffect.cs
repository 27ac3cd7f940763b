using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Game;

/// <summary>
/// The impact on a boss part that a cat attack hit. Its template plays the animation on its own; this scatters it
/// a little so repeated hits don't stack on one spot. When the animation ends it is put aside with the part that
/// showed it (<see cref="CatAttackTarget"/>) for that part's next hit, or removed when it belongs to none.
/// </summary>
public sealed class DamageEffect : Component
{
    public readonly string AnimationName = "impact";

    private SkeletonAnimation? skeletonAnimation;
    private bool listening;
    private Vector3 home;

    /// <summary>The part that keeps this impact for its next hit, or null.</summary>
    public CatAttackTarget? Keeper { get; set; }

    protected override void OnFirstFrame()
    {
        Listen();
        float x = GameRandom.Range(-1f, 1f);
        float y = GameRandom.Range(-1f, 1.5f);
        Transform.Position += new Vector3(x, y, 0);
    }

    /// <summary>
    /// Takes its place and listens for the end of its animation; done on its first frame, or before, by a part that
    /// makes impacts ready ahead of the fight (so their first showing makes nothing).
    /// </summary>
    public void Listen()
    {
        if (listening) return;
        listening = true;
        home = Transform.LocalPosition;
        skeletonAnimation = GetComponent<SkeletonAnimation>();
        if (skeletonAnimation != null)
        {
            // Played again and again: its track entries are reused (nothing here keeps one).
            skeletonAnimation.AnimationState.RecycleEntries = true;
            skeletonAnimation.AnimationState.Complete += OnAnimationComplete;
        }
    }

    /// <summary>Shows a put-aside impact again from its start, as a fresh copy would be.</summary>
    public void PlayAgain()
    {
        Transform.LocalPosition = home;
        StartAgainWhenEnabled();
        SceneObject.SetActive(true);
        skeletonAnimation?.AnimationState.SetAnimation(0, AnimationName, false);
    }

    private void OnAnimationComplete(TrackEntry entry)
    {
        if (Keeper is { IsDestroyed: false } keeper)
        {
            SceneObject.SetActive(false);
            keeper.PutAside(this);
        }
        else SceneObject.Destroy(SceneObject);
    }
}
