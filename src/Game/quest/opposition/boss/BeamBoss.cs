using Engine.Animation;
using Engine.Core;

namespace Game;

/// <summary>
/// A boss that fires two beams on command ("Beam1", "Beam2"): the body strikes, the beam shoots and hurts only in a
/// short window after it leaves. The beams are expected to carry a <see cref="BossPart"/> that hurts the player.
/// </summary>
public abstract class BeamBoss : Boss
{
    public const string Beam1Message = "Beam1";
    public const string Beam2Message = "Beam2";

    /// <summary>The object with the boss's main skeleton.</summary>
    public SceneObject? body;
    public SceneObject? beam1;
    public SceneObject? beam2;

    private BossBeam? first, second;
    private Action<TrackEntry>? onBeamComplete;

    protected SkeletonAnimation? BodyAnimation { get; private set; }

    /// <summary>Seconds of real time after firing at which the beam's collider switches on, and off again.</summary>
    protected abstract float HitWindowOpen { get; }
    protected abstract float HitWindowClose { get; }

    /// <summary>
    /// True: the action is reported finished as the beam fires and the beam stays on, looping. False: each beam goes
    /// away at the end of its first loop and the action finishes once no beam is left.
    /// </summary>
    protected abstract bool FinishesAsItFires { get; }

    public override void Initialize(MasterData.BossInfo bossInfo)
    {
        base.Initialize(bossInfo);
        BodyAnimation = body?.GetComponent<SkeletonAnimation>();
        onBeamComplete = OnBeamComplete;
        if (beam1 != null) ColliderWarmUp.Join(beam1);
        if (beam2 != null) ColliderWarmUp.Join(beam2);
        first = new BossBeam(beam1, 0);
        second = new BossBeam(beam2, 1);
        first.Hide();
        second.Hide();
        first.MakeReady(HitWindowOpen, HitWindowClose);
        second.MakeReady(HitWindowOpen, HitWindowClose);
    }

    public override void OnGameMessage(string message)
    {
        switch (message)
        {
            case Beam1Message: Fire(first); return;
            case Beam2Message: Fire(second); return;
        }
        base.OnGameMessage(message);
    }

    private void Fire(BossBeam? beam)
    {
        if (beam == null) return;
        BodyAnimation?.AnimationState.SetAnimation(0, AttackAnimation, false);
        var entry = beam.Fire(HitWindowOpen, HitWindowClose);
        if (FinishesAsItFires)
        {
            IsBossMessageActionFinished = true;
            return;
        }
        if (entry != null) entry.Complete += onBeamComplete ??= OnBeamComplete;
    }

    /// <summary>The end of a beam's first loop: that beam goes; with none left the boss idles again.</summary>
    private void OnBeamComplete(TrackEntry entry)
    {
        if (entry.TrackIndex == first!.Track) first.Hide();
        else if (entry.TrackIndex == second!.Track) second.Hide();
        if (first.IsActive || second!.IsActive) return;
        BodyAnimation?.AnimationState.SetAnimation(0, IdleAnimation, true);
        IsBossMessageActionFinished = true;
    }
}
