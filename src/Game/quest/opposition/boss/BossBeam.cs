using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Tweens;

namespace Game;

/// <summary>
/// One beam of a boss: shows it, plays its firing on its own track, looping, and opens its collider for a short
/// window on real time, so a paused or slowed game still gets the same fair window.
/// </summary>
internal sealed class BossBeam
{
    public const string FireAnimation = "animation";

    private readonly SkeletonAnimation? animation;
    private readonly BoxCollider2D? collider;
    private readonly Action open, close;
    private Tween? opening, closing;

    public BossBeam(SceneObject? beam, int track)
    {
        Beam = beam;
        Track = track;
        animation = beam?.GetComponent<SkeletonAnimation>();
        collider = beam?.GetComponent<BoxCollider2D>();
        open = () => { if (collider != null) collider.Enabled = true; };
        close = () => { if (collider != null) collider.Enabled = false; };
    }

    /// <summary>Makes the window's calls ahead, ended, so that the first firing only plays them again.</summary>
    public void MakeReady(float openAfter, float closeAfter)
    {
        if (collider == null || opening != null) return;
        opening = Tweening.DelayedCall(openAfter, open, realTime: true).SetTarget(collider);
        closing = Tweening.DelayedCall(closeAfter, close, realTime: true).SetTarget(collider);
        opening.Kill();
        closing.Kill();
    }

    public SceneObject? Beam { get; }

    /// <summary>The track its firing plays on; a completion on this track belongs to this beam.</summary>
    public int Track { get; }

    public bool IsActive => Beam is { ActiveSelf: true };

    public void Hide() => Beam?.SetActive(false);

    /// <summary>Fires (again): the animation starts over and a fresh hit window opens.</summary>
    public TrackEntry? Fire(float openAfter, float closeAfter)
    {
        if (Beam == null || animation == null) return null;
        Beam.SetActive(true);
        var entry = animation.AnimationState.SetAnimation(Track, FireAnimation, true);
        // A refire replaces the window of the one before instead of letting its late close cut the new one short.
        opening?.Kill();
        closing?.Kill();
        if (collider != null)
        {
            collider.Enabled = false;
            // The calls of the window before are played again once they have ended (made anew while they wind up).
            if (opening == null || opening.Duration != openAfter || !opening.Replay())
                opening = Tweening.DelayedCall(openAfter, open, realTime: true).SetTarget(collider);
            if (closing == null || closing.Duration != closeAfter || !closing.Replay())
                closing = Tweening.DelayedCall(closeAfter, close, realTime: true).SetTarget(collider);
        }
        return entry;
    }
}
