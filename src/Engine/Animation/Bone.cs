using System.Numerics;

namespace Engine.Animation;

/// <summary>A bone of a running skeleton: its current local pose and, after posing, its placement in skeleton space.</summary>
public sealed class Bone
{
    internal Affine2 world = Affine2.Identity;

    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
    }

    public BoneData Data { get; }
    public Bone? Parent { get; }
    public string Name => Data.Name;

    /// <summary>Local pose relative to the parent (world units, degrees).</summary>
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1;
    public float ScaleY { get; set; } = 1;

    /// <summary>Position in skeleton space (the owning object's local space), as of the last posing.</summary>
    public Vector2 SkeletonPosition => new(world.X, world.Y);

    /// <summary>Rotation in skeleton space in degrees, as of the last posing.</summary>
    public float SkeletonRotation => world.RotationDegrees;

    /// <summary>Maps a point from this bone's space to skeleton space.</summary>
    public Vector2 ToSkeleton(Vector2 local) => world.Apply(local);

    internal void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    internal void UpdateWorld()
    {
        var local = Affine2.FromPlacement(X, Y, Rotation, ScaleX, ScaleY);
        world = Parent == null ? local : Affine2.Multiply(Parent.world, local);
    }

    public override string ToString() => Name;
}
