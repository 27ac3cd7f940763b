using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Tweens;

namespace Game;

/// <summary>
/// The ram: "Shot" spits a wool ball that flies left from its mouth for 4/3 s and bursts; only the burst hurts, for
/// its first 0.1667 s. Shots are children of the boss but not part of its fade: they fly on after it dies.
/// </summary>
public class BossSheep : Boss
{
    public const string ShotMessage = "Shot";
    public const string FlightAnimation = "animation";
    public const string BurstAnimation = "animation2";

    /// <summary>Progress gained per second of flight, and the progress at which a shot bursts.</summary>
    public const float ShotProgressPerSecond = 3f, ShotBurstAt = 4f;
    public const float BurstHitSeconds = 0.1667f;

    /// <summary>
    /// Shots made ready when the boss is set up: its tree fires volleys of up to six, each shot flying 4/3 s and
    /// bursting before it is free again, so the fight makes none.
    /// </summary>
    public const int ShotsMadeReady = 8;

    public SceneObject? body;

    /// <summary>The shot used as template: a child of the boss with a part, a rig and a circle collider.</summary>
    public SceneObject? shotOriginal;

    /// <summary>Where shots start (the mouth).</summary>
    public SceneObject? shotPosition;

    public List<ShotInfo> shotList { get; } = new(ShotsMadeReady);

    // Shots that have burst, ready to fly again.
    private readonly Stack<ShotInfo> spareShots = new();
    private SkeletonAnimation? bodyAnimation;
    private Action<TrackEntry>? onBurstComplete;

    public override void Initialize(MasterData.BossInfo bossInfo)
    {
        base.Initialize(bossInfo);
        bodyAnimation = body?.GetComponent<SkeletonAnimation>();
        onBurstComplete = OnBurstComplete;
        shotOriginal?.SetActive(false);
        if (shotOriginal == null) return;
        // All made (without a parent, as fired shots start) before any is put under the boss: the scene's list of
        // top objects grows now to hold a whole volley, not when one is fired.
        for (int i = 0; i < ShotsMadeReady; i++) spareShots.Push(NewShot(shotOriginal));
        var shots = new List<SceneObject>(ShotsMadeReady);
        foreach (var info in spareShots)
        {
            info.shot!.Transform.SetParent(Transform, true);
            shots.Add(info.shot);
        }
        // All shown at once, as a volley shows them, so every list that holds live objects has room for them.
        ColliderWarmUp.Join(shots);
        foreach (var shot in shots) shot.SetActive(false);
    }

    public override void OnGameMessage(string message)
    {
        if (message == ShotMessage)
        {
            bodyAnimation?.AnimationState.SetAnimation(0, AttackAnimation, false);
            Shot();
            IsBossMessageActionFinished = true;
            return;
        }
        base.OnGameMessage(message);
    }

    /// <summary>
    /// Fires one shot from the template object's place. A shot that has burst is put away and fired again, from the
    /// start of its flight, instead of a new copy of the template each time.
    /// </summary>
    public void Shot()
    {
        if (shotOriginal == null) return;
        var info = spareShots.Count > 0 ? spareShots.Pop() : NewShot(shotOriginal);
        shotList.Add(info);
        var shot = info.shot!;
        var t = shot.Transform;
        var from = shotOriginal.Transform;
        // Placed as a copy of the template would be: no parent, at the template's place and size.
        t.SetParent(null, false);
        t.LocalScale = from.LocalScale;
        t.Position = from.Position;
        t.Rotation = from.Rotation;
        shot.SetActive(true);
        if (info.shotCollider != null) info.shotCollider.Enabled = false;
        if (info.shotAnim != null)
        {
            var state = info.shotAnim.AnimationState;
            state.ClearTracks();
            info.shotAnim.Skeleton?.SetToSetupPose();
            state.SetAnimation(0, FlightAnimation, true);
        }
        info.track = null;
        info.shotMoving = true;
        info.shotMoveX = 0;
        info.shotmovespeedx = GameRandom.Range(1f, 1.4f);
        info.shotmovespeedy = GameRandom.Range(-0.05f, 0.05f);
        t.SetParent(Transform, true);
    }

    private ShotInfo NewShot(SceneObject template)
    {
        var info = new ShotInfo();
        var shot = SceneObject.Instantiate(template);
        var part = shot.GetComponent<BossPart>();
        if (part != null)
        {
            part.IsPlayerDamager = true;
            part.Initialize(this);
        }
        info.shot = shot;
        info.shotAnim = shot.GetComponent<SkeletonAnimation>();
        // Its entries are let go at their end: the boss keeps none past the burst's completion.
        if (info.shotAnim != null) info.shotAnim.AnimationState.RecycleEntries = true;
        info.shotCollider = shot.GetComponent<CircleCollider2D>();
        if (info.shotCollider != null)
        {
            // Made ended: the first burst plays them.
            info.openHit = OpenHit(info.shotCollider);
            info.closeHit = CloseHit(info.shotCollider);
            info.openHit.Kill();
            info.closeHit.Kill();
        }
        return info;
    }

    // In methods of their own, so that only making a call captures the collider (not every burst).
    private static Tween OpenHit(CircleCollider2D collider) => Tweening.DelayedCall(0f, () => collider.Enabled = true).SetTarget(collider);

    private static Tween CloseHit(CircleCollider2D collider) =>
        Tweening.DelayedCall(BurstHitSeconds, () => collider.Enabled = false).SetTarget(collider);

    protected override void OnFrame()
    {
        for (int i = 0; i < shotList.Count; i++)
        {
            var info = shotList[i];
            if (!info.shotMoving || info.shot == null) continue;
            info.shotMoveX += Time.DeltaTime * ShotProgressPerSecond;
            if (info.shotMoveX >= ShotBurstAt)
            {
                info.shotMoving = false;
                Burst(info);
                continue;
            }
            // X is measured from the mouth afresh each frame; the drift adds to the current height, so it builds up.
            var from = shotPosition != null ? shotPosition.Transform.Position : Transform.Position;
            var t = info.shot.Transform;
            t.Position = new Vector3(from.X - info.shotMoveX * info.shotmovespeedx, t.Position.Y - info.shotMoveX * info.shotmovespeedy, from.Z);
        }
    }

    private void Burst(ShotInfo info)
    {
        if (info.shotAnim == null) return;
        info.track = info.shotAnim.AnimationState.SetAnimation(0, BurstAnimation, false);
        if (info.shotCollider != null)
        {
            // The window's two calls, played again (made anew only when the last burst's are still winding up).
            if (info.openHit == null || !info.openHit.Replay()) info.openHit = OpenHit(info.shotCollider);
            if (info.closeHit == null || !info.closeHit.Replay()) info.closeHit = CloseHit(info.shotCollider);
        }
        info.track.Complete += onBurstComplete ??= OnBurstComplete;
    }

    private void OnBurstComplete(TrackEntry entry)
    {
        for (int i = 0; i < shotList.Count; i++)
        {
            if (!ReferenceEquals(shotList[i].track, entry)) continue;
            var info = shotList[i];
            shotList.RemoveAt(i);
            info.track = null;
            // Put away for the next shot rather than destroyed: hidden, its collider out of the world.
            if (info.shot is { IsDestroyed: false } shot)
            {
                shot.SetActive(false);
                spareShots.Push(info);
            }
            return;
        }
    }
}
