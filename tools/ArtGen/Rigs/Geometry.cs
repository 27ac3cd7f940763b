using System.Numerics;

namespace ArtGen.Rigs;

/// <summary>
/// Where a rider meets a bicycle, in the bicycle rig's space (origin between the wheels on the ground, world units).
/// Every bicycle puts its saddle at <see cref="Saddle"/> and its crank axle at <see cref="CrankAxle"/>, because the
/// rider is placed once in the rig scene whatever the bicycle; grips depend on the riding style.
/// </summary>
internal static class Geometry
{
    public static readonly Vector2 Saddle = new(-0.30f, 0.90f);
    public static readonly Vector2 CrankAxle = new(-0.06f, 0.30f);

    /// <summary>Rider's hip joint above the saddle point, in the rider's space.</summary>
    public static readonly Vector2 Hip = new(0, 0.05f);

    public const float Thigh = 0.40f, Shin = 0.38f;
    public const float UpperArm = 0.26f, LowerArm = 0.26f;
    public const float Torso = 0.38f;

    /// <summary>Ankle relative to the pedal axle: the ball of the foot rests on the pedal.</summary>
    public static readonly Vector2 AnkleOnPedal = new(-0.05f, 0.05f);

    /// <summary>A riding style, named as the bicycle's riding animation.</summary>
    internal sealed record Style(string Animation, Vector2 Grip, float Lean, Vector2 HipLift, float Crank, float HeadBob);

    public static readonly Style City = new("ride_upright", new Vector2(0.24f, 1.15f), -14, Vector2.Zero, 0.14f, 3);
    public static readonly Style Sport = new("ride_sport", new Vector2(0.36f, 1.00f), -38, new Vector2(0.02f, 0), 0.14f, 2);
    public static readonly Style Bmx = new("ride_bmx", new Vector2(0.34f, 1.10f), -30, new Vector2(0.08f, 0.03f), 0.13f, 4);

    public static Style ByName(string animation) => animation switch
    {
        "ride_sport" => Sport,
        "ride_bmx" => Bmx,
        "ride_upright" => City,
        _ => throw new ArgumentException($"no riding style {animation}"),
    };

    /// <summary>A point of the bicycle's space in the rider's space (rider origin on the saddle).</summary>
    public static Vector2 ToRider(Vector2 bicyclePoint) => bicyclePoint - Saddle;
}
