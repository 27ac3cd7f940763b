using System.Numerics;
using Engine.Core;
using Color = Engine.Core.Color;

namespace Engine.Animation;

/// <summary>
/// Plays a rig's animations on its scene object. The rig comes from <see cref="SkeletonDataPath"/> (loaded through the
/// runtime's assets when the component is created) or from <see cref="SkeletonData"/> set in code. A
/// <see cref="SkeletonRenderer"/> on the same object draws it (one is added on creation if missing).
/// Advanced and posed by the <see cref="AnimationSystem"/> in the late pass, on game time unless <see cref="UnscaledTime"/>.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    internal int systemSlot = -1;
    private SkeletonData? data;
    private Skeleton? skeleton;
    private AnimationState state = new();
    private Color color = Color.White;
    private string? animationName;
    private DeferredPose deferred;

    /// <summary>Resource path of the rig file, for example "Rigs/Arm".</summary>
    public string? SkeletonDataPath { get; set; }

    /// <summary>The rig; setting it builds a fresh skeleton in the setup pose (and plays <see cref="AnimationName"/>).</summary>
    public SkeletonData? SkeletonData
    {
        get => data;
        set
        {
            data = value;
            Rebuild();
        }
    }

    /// <summary>The posed skeleton; null until a rig is set.</summary>
    public Skeleton? Skeleton
    {
        get
        {
            skeleton?.Settle();
            return skeleton;
        }
    }

    /// <summary>The tracks of this skeleton.</summary>
    public AnimationState AnimationState => state;

    /// <summary>Animation played on track 0 when the rig is set up; setting it later plays it at once.</summary>
    public string? AnimationName
    {
        get => animationName;
        set
        {
            animationName = value;
            if (skeleton == null) return;
            if (value == null) state.ClearTrack(0);
            else if (state.GetCurrent(0)?.AnimationName != value) state.SetAnimation(0, value, Loop);
        }
    }

    /// <summary>Whether <see cref="AnimationName"/> loops.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Skin chosen when the rig is set up (null: the default skin).</summary>
    public string? SkinName { get; set; }

    /// <summary>Playback speed of every track (1 normal, 0 holds).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Plays on real time, on through a time scale of 0.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Tint of the whole skeleton (alpha fades it), multiplied into every slot.</summary>
    public Color Color
    {
        get => skeleton?.Color ?? color;
        set
        {
            color = value;
            if (skeleton != null) skeleton.Color = value;
        }
    }

    /// <summary>Runs after the animations posed the bones and before their placements are computed: adjust bones here.</summary>
    public event Action<SkeletonAnimation>? UpdateLocal;

    /// <summary>The renderer on the same object.</summary>
    public SkeletonRenderer? Renderer => GetComponent<SkeletonRenderer>();

    /// <summary>World position of a bone as of the last posing.</summary>
    public Vector3 GetBonePosition(string bone)
    {
        var b = skeleton?.FindBone(bone) ?? throw new KeyNotFoundException($"Rig '{data?.Name}' has no bone '{bone}'.");
        var p = b.SkeletonPosition;
        return Transform.TransformPoint(new Vector3(p, 0));
    }

    /// <summary>Loads the rig named by <see cref="SkeletonDataPath"/> if none is set yet.</summary>
    public void Initialize()
    {
        if (data != null || string.IsNullOrEmpty(SkeletonDataPath)) return;
        data = SkeletonData.Load(Runtime.Current.Assets, SkeletonDataPath);
        Rebuild();
    }

    private void Rebuild()
    {
        var keep = skeleton?.Color ?? color;
        // Whoever still holds the old skeleton sees the pose it was given.
        skeleton?.Settle();
        state.ClearTracks();
        state.Data = data;
        if (data == null)
        {
            skeleton = null;
            return;
        }
        skeleton = new Skeleton(data) { Color = keep };
        if (SkinName != null) skeleton.SetSkin(SkinName);
        if (animationName != null) state.SetAnimation(0, animationName, Loop);
        Pose();
    }

    internal void Tick(float gameDelta, float realDelta)
    {
        if (skeleton == null) return;
        state.Update((UnscaledTime ? realDelta : gameDelta) * TimeScale);
        // A callback may have swapped the rig or destroyed us.
        if (skeleton == null || IsDestroyed) return;
        // Bones adjusted by a listener depend on whatever it reads now: pose at once. Otherwise the pose waits for the
        // first look at the skeleton (drawing, a bone's placement), which is the same pose.
        if (UpdateLocal != null) Pose();
        else
        {
            deferred.Take(state);
            skeleton.Owe(this);
        }
    }

    /// <summary>The pose the skeleton was left owing at the last advance (see <see cref="Skeleton.Settle"/>).</summary>
    internal void ApplyOwedPose(Skeleton s) => deferred.Apply(s);

    private void Pose()
    {
        var s = skeleton!;
        state.Apply(s);
        if (UpdateLocal != null)
        {
            try { UpdateLocal(this); }
            catch (Exception e) when (e is not CallbackException) { ReportError(e); }
        }
        s.UpdateWorldTransform();
    }

    private void ReportError(Exception e)
    {
        var rt = Runtime.CurrentOrNull ?? throw new CallbackException($"{this} UpdateLocal", e);
        rt.ReportError($"{this} UpdateLocal", e);
    }

    /// <summary>Loads the rig if a path is set and adds a <see cref="SkeletonRenderer"/> when the object has none.</summary>
    protected internal override void OnCreate()
    {
        Initialize();
        if (GetComponent<SkeletonRenderer>() == null) AddComponent<SkeletonRenderer>();
    }

    /// <summary>Stops every callback of this skeleton, even later tracks of the update under way.</summary>
    protected internal override void OnDestroyed()
    {
        // No callback of this skeleton runs after it died, not even later tracks of the same update.
        state.halted = true;
    }

    internal override void EngineEnable() => Runtime.Current.Module<AnimationSystem>().Add(this);

    internal override void EngineDisable() => Runtime.CurrentOrNull?.FindModule<AnimationSystem>()?.Remove(this);

    /// <summary>The copy gets its own skeleton and tracks, starting over; listeners stay with the original.</summary>
    protected internal override void OnCopied()
    {
        // The copy gets its own skeleton and tracks (listeners stay with the original), starting over.
        systemSlot = -1;
        color = Color;
        UpdateLocal = null;
        state = new AnimationState();
        deferred = default;
        skeleton = null;
        Rebuild();
    }

    /// <inheritdoc/>
    public override string ToString() => $"SkeletonAnimation({Name}, {data?.Name ?? SkeletonDataPath ?? "no rig"})";
}
