using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Shared.Debug;

namespace Game;

/// <summary>Loads the characters' rigs and puts their skeletons on objects, drawn on the "Player" sorting layer.</summary>
internal static class RigArt
{
    public const string SortingLayer = "Player";

    /// <summary>The rig at Rigs/<paramref name="folder"/>/<paramref name="id"/>, or the stand-by rig with a log line when its art is missing.</summary>
    public static SkeletonData Load(string folder, string id, string standBy)
    {
        var path = "Rigs/" + folder + "/" + id;
        if (Resources.TryLoadText(path) == null)
        {
            D.Log($"No rig at {path}; '{id}' is drawn as '{standBy}' until its art exists.");
            path = "Rigs/" + folder + "/" + standBy;
        }
        return SkeletonData.Load(Runtime.Current.Assets, path);
    }

    public static SkeletonAnimation Skeleton(SceneObject o, SkeletonData rig, string? animation, bool loop, int order)
    {
        var renderer = o.AddComponent<SkeletonRenderer>();
        renderer.SortingLayerName = SortingLayer;
        renderer.SortingOrder = order;
        var sk = o.AddComponent<SkeletonAnimation>();
        sk.Loop = loop;
        sk.AnimationName = animation;
        sk.SkeletonData = rig;
        return sk;
    }
}
