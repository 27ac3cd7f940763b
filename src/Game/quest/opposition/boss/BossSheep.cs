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

    public SceneObject? body;

    /// <summary>The shot used as template: a child of the boss with a part, a rig and a circle collider.</summary>
    public SceneObject? shotOriginal;

    /// <summary>Where shots start (the mouth).</summary>
    public SceneObject? shotPosition;

    public List<ShotInfo> shotList { get; } = new();

    private SkeletonAnimation? bodyAnimation;
    private Action<TrackEntry>? onBurstComplete;

    public override void Initialize(MasterData.BossInfo bossInfo)
    {
        base.Initialize(bossInfo);
        bodyAnimation = body?.GetComponent<SkeletonAnimation>();
        shotOriginal?.SetActive(false);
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

    /// <summary>Fires one shot from the template object's place.</summary>
    public void Shot()
    {
        if (shotOriginal == null) return;
        var info = new ShotInfo();
        shotList.Add(info);
        var shot = SceneObject.Instantiate(shotOriginal);
        shot.Transform.Position = shotOriginal.Transform.Position;
        shot.Transform.Rotation = shotOriginal.Transform.Rotation;
        var part = shot.GetComponent<BossPart>();
        if (part != null)
        {
            part.IsPlayerDamager = true;
            part.Initialize(this);
        }
        info.shot = shot;
        info.shotAnim = shot.GetComponent<SkeletonAnimation>();
        info.shotCollider = shot.GetComponent<CircleCollider2D>();
        shot.SetActive(true);
        if (info.shotCollider != null) info.shotCollider.Enabled = false;
        info.shotAnim?.AnimationState.SetAnimation(0, FlightAnimation, true);
        info.shotMoving = true;
        info.shotMoveX = 0;
        info.shotmovespeedx = GameRandom.Range(1f, 1.4f);
        info.shotmovespeedy = GameRandom.Range(-0.05f, 0.05f);
        shot.Transform.SetParent(Transform, true);
    }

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
        var collider = info.shotCollider;
        if (collider != null)
        {
            Tweening.DelayedCall(0f, () => collider.Enabled = true).SetTarget(collider);
            Tweening.DelayedCall(BurstHitSeconds, () => collider.Enabled = false).SetTarget(collider);
        }
        info.track.Complete += onBurstComplete ??= OnBurstComplete;
    }

    private void OnBurstComplete(TrackEntry entry)
    {
        for (int i = 0; i < shotList.Count; i++)
        {
            if (!ReferenceEquals(shotList[i].track, entry)) continue;
            var shot = shotList[i].shot;
            shotList.RemoveAt(i);
            if (shot != null) SceneObject.DestroyImmediate(shot);
            return;
        }
    }
}
