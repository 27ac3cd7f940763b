using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Tweens;

namespace Game;

/// <summary>One shot of <see cref="BossSheep"/> in flight or bursting.</summary>
public sealed class ShotInfo
{
    public SceneObject? shot;
    public SkeletonAnimation? shotAnim;
    public CircleCollider2D? shotCollider;

    /// <summary>True while it flies.</summary>
    public bool shotMoving;

    /// <summary>How far left it goes per unit of progress, and how much it drifts up or down.</summary>
    public float shotmovespeedx, shotmovespeedy;

    /// <summary>Its progress, from 0; it bursts at <see cref="BossSheep.ShotBurstAt"/>.</summary>
    public float shotMoveX;

    /// <summary>The animation entry of its burst.</summary>
    public TrackEntry? track;

    /// <summary>The calls that open and close the burst's hit window, kept to be played again by the next burst.</summary>
    internal Tween? openHit, closeHit;
}
