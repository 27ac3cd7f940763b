using Engine.Constraints;
using Engine.Core;

namespace Game;

/// <summary>A rider body (origin on the saddle): its rig and the parent constraint that the rig pins to the bicycle.</summary>
internal static class RiderTemplate
{
    public const int Order = 10;

    public static SceneObject Build(string id)
    {
        var o = new SceneObject(id);
        RigArt.Skeleton(o, RigArt.Load("Riders", id, GameData.DefaultRiderId), "idle", true, Order);
        o.AddComponent<ParentConstraint>();
        return o;
    }
}
