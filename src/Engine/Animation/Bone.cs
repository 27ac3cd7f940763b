using System.Numerics;

namespace Engine.Animation;

/// <summary>A bone of a running skeleton: its current local pose and, after posing, its placement in skeleton space.</summary>
public sealed class Bone
{
    internal Affine2 world = Affine2.Identity;
    // The local pose last turned into a placement: sine and cosine are worked out again only when the rotation or
    // the scale changed, and the world placement only when the local one or the parent's changed.
    private Affine2 local;
    private float placedX, placedY, placedRotation, placedScaleX, placedScaleY;
    private bool placed;
    private bool worldChanged;

    // The rig's setup pose, copied here because it is read for every bone and keyed property each frame (rigs do not
    // change after loading).
    internal readonly float setupX, setupY, setupRotation, setupScaleX, setupScaleY;

    // The local pose, written by the timelines; the properties below are for everyone else, who see the pose a
    // deferred posing owes first.
    internal float x, y, rotation, scaleX = 1, scaleY = 1;
    private readonly Skeleton skeleton;

    internal Bone(BoneData data, Bone? parent, Skeleton skeleton)
    {
        Data = data;
        Parent = parent;
        this.skeleton = skeleton;
        setupX = data.X;
        setupY = data.Y;
        setupRotation = data.Rotation;
        setupScaleX = data.ScaleX;
        setupScaleY = data.ScaleY;
    }

    /// <summary>The rig's bone this one poses.</summary>
    public BoneData Data { get; }
    /// <summary>The parent bone; null for the root.</summary>
    public Bone? Parent { get; }
    /// <summary>The rig's name for the bone.</summary>
    public string Name => Data.Name;

    /// <summary>Local pose relative to the parent (world units, degrees).</summary>
    public float X { get { skeleton.Settle(); return x; } set { skeleton.Settle(); x = value; } }
    /// <summary>Local pose: offset on y from the parent, in world units.</summary>
    public float Y { get { skeleton.Settle(); return y; } set { skeleton.Settle(); y = value; } }
    /// <summary>Local pose: turn relative to the parent in degrees, counter-clockwise.</summary>
    public float Rotation { get { skeleton.Settle(); return rotation; } set { skeleton.Settle(); rotation = value; } }
    /// <summary>Local pose: scale along the bone's own x axis.</summary>
    public float ScaleX { get { skeleton.Settle(); return scaleX; } set { skeleton.Settle(); scaleX = value; } }
    /// <summary>Local pose: scale along the bone's own y axis.</summary>
    public float ScaleY { get { skeleton.Settle(); return scaleY; } set { skeleton.Settle(); scaleY = value; } }

    /// <summary>Position in skeleton space (the owning object's local space), as of the last posing.</summary>
    public Vector2 SkeletonPosition { get { skeleton.Settle(); return new(world.X, world.Y); } }

    /// <summary>Rotation in skeleton space in degrees, as of the last posing.</summary>
    public float SkeletonRotation { get { skeleton.Settle(); return world.RotationDegrees; } }

    /// <summary>Maps a point from this bone's space to skeleton space.</summary>
    public Vector2 ToSkeleton(Vector2 local)
    {
        skeleton.Settle();
        return world.Apply(local);
    }

    internal void SetToSetupPose()
    {
        x = setupX;
        y = setupY;
        rotation = setupRotation;
        scaleX = setupScaleX;
        scaleY = setupScaleY;
    }

    /// <summary>Recomputes the placement in skeleton space; the parent's must be up to date.</summary>
    internal void UpdateWorld()
    {
        float x = this.x, y = this.y, rotation = this.rotation, scaleX = this.scaleX, scaleY = this.scaleY;
        bool turned = !placed || !Same(rotation, placedRotation) || !Same(scaleX, placedScaleX) || !Same(scaleY, placedScaleY);
        bool moved = turned || !Same(x, placedX) || !Same(y, placedY);
        if (moved)
        {
            if (turned) local = Affine2.FromPlacement(x, y, rotation, scaleX, scaleY);
            else
            {
                local.X = x;
                local.Y = y;
            }
            placedX = x; placedY = y; placedRotation = rotation; placedScaleX = scaleX; placedScaleY = scaleY;
            placed = true;
        }
        else if (Parent == null || !Parent.worldChanged)
        {
            worldChanged = false;
            return;
        }
        world = Parent == null ? local : Affine2.Multiply(Parent.world, local);
        worldChanged = true;
    }

    // Bit for bit, so that -0 and NaN poses are worked out as before.
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
