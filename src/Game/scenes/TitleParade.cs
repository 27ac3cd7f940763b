using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The title's crew riding along the road and round again: a bicycle with its rider on the saddle and the cat in
/// the basket, put together from their rigs each frame. With <see cref="FromFormation"/> the crew is the player's
/// current formation (a part whose rig is missing keeps the default one).
/// </summary>
public sealed class TitleParade : Component
{
    public string Bicycle = "bicycle_zitensya1";
    public string Rider = "rider_js";
    public string Cat = "cat_fenwhisk";
    public float Speed = 2.2f;
    public float GroundY = -3.75f;
    public float Scale = 1.6f;
    /// <summary>Where the crew starts; with a speed of 0 it idles there.</summary>
    public float StartX = -12f;
    /// <summary>Ride the current formation's bicycle, rider and cat instead of the fields' ones.</summary>
    public bool FromFormation;

    private SkeletonAnimation? bike, front, rider, cat;
    private float x;

    protected override void OnCreate()
    {
        if (FromFormation && GameManager.Instance.GameData.GetCurrentFormation() is { } f)
        {
            Bicycle = RigOr("Rigs/Bicycles/", f.bicycle_id, Bicycle);
            Rider = RigOr("Rigs/Riders/", f.rider_id, Rider);
            Cat = RigOr("Rigs/Cats/", f.fenwhisk_id, Cat);
        }
        bike = Part("Bicycle", "Rigs/Bicycles/" + Bicycle, "ride", 10);
        rider = Part("Rider", "Rigs/Riders/" + Rider, null, 11);
        cat = Part("Cat", "Rigs/Cats/" + Cat, "idol", 12);
        front = Part("Basket Front", "Rigs/Bicycles/" + Bicycle + "_front", "ride", 13);
        if (rider?.SkeletonData != null)
        {
            // Whatever riding animation the rig has: the first one named "ride…".
            var ride = rider.SkeletonData.Animations.FirstOrDefault(a => a.Name.StartsWith("ride", StringComparison.Ordinal));
            if (ride != null) rider.AnimationState.SetAnimation(0, ride.Name, true);
        }
        x = StartX;
    }

    private static string RigOr(string folder, string? id, string fallback) =>
        !string.IsNullOrEmpty(id) && Engine.Core.Runtime.Current.Assets.TryLoadText(folder + id) != null ? id : fallback;

    private SkeletonAnimation? Part(string name, string rig, string? animation, int order)
    {
        if (Engine.Core.Runtime.Current.Assets.TryLoadText(rig) == null) return null;
        var o = new SceneObject(name, Transform);
        o.Transform.LocalScale = new Vector3(Scale, Scale, 1);
        var sk = o.AddComponent<SkeletonAnimation>();
        sk.SkeletonDataPath = rig;
        sk.Initialize();
        if (animation != null && sk.SkeletonData?.FindAnimation(animation) != null) sk.AnimationState.SetAnimation(0, animation, true);
        var r = sk.Renderer;
        if (r != null) { r.SortingLayerName = "Player"; r.SortingOrder = order; }
        return sk;
    }

    protected override void OnLateFrame()
    {
        if (bike == null) return;
        x += Speed * Time.DeltaTime;
        if (x > 12f) x = StartX;
        bike.Transform.Position = new Vector3(x, GroundY, 0);
        if (front != null) front.Transform.Position = bike.Transform.Position;
        if (rider != null) rider.Transform.Position = bike.GetBonePosition("seat");
        if (cat != null) cat.Transform.Position = bike.GetBonePosition("basket") + new Vector3(0, 0.05f * Scale, 0);
    }
}
