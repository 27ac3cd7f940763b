using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>The rig's bicycle part: swaps in the formation's bicycle body and wires its physics, animations and basket.</summary>
public sealed class Bicycle : Component
{
    public const string BicyclePath = "Bicycles/";

    public Player Player { get; private set; } = null!;
    public SceneObject Body { get; private set; } = null!;
    public Rigidbody2D Rigidbody { get; private set; } = null!;
    public BicycleBody BicycleBody { get; private set; } = null!;

    /// <summary>The motion component; absent until <see cref="ReadyForQuest"/>.</summary>
    public BicycleMover? BicycleMover { get; private set; }

    public Basket Basket { get; private set; } = null!;

    /// <summary>Every skeletal animation in the body, the body's own included.</summary>
    public List<SkeletonAnimation> BodyAnimationList { get; private set; } = new();

    public bool Initialize(Player player)
    {
        Player = player;
        // A basket moved out of an earlier body at the start of a quest goes with that body.
        if (Basket != null && !Basket.IsDestroyed && !Basket.Transform.IsChildOf(Transform)) SceneObject.DestroyImmediate(Basket.SceneObject);
        var f = GameManager.Instance.GameData.GetCurrentFormation();
        Body = PartBody.Swap(Transform, () => CreateBicycleBody(f.bicycle_id), keepPosition: true);
        BicycleMover = null;

        BicycleBody = Body.AddComponent<BicycleBody>();
        BicycleBody.Initialize(this);
        Rigidbody = Body.GetComponent<Rigidbody2D>()!;
        Rigidbody.Interpolation = player.SPD >= 20 ? RigidbodyInterpolation2D.None : RigidbodyInterpolation2D.Extrapolate;
        BodyAnimationList = Body.GetComponentsInChildren<SkeletonAnimation>(true);
        Basket = Body.Transform.Find("Basket")!.SceneObject.AddComponent<Basket>();
        Basket.Initialize(this);
        return true;
    }

    /// <summary>An instance of "Bicycles/" + id named "Body".</summary>
    public static SceneObject CreateBicycleBody(string id) => PartBody.Create(BicyclePath + id);

    /// <summary>Lets the basket move on its own body and adds the motion component, already moving.</summary>
    public void ReadyForQuest()
    {
        Basket.Transform.SetParent(Transform.Parent);
        BicycleMover = Body.AddComponent<BicycleMover>();
        BicycleMover.Initialize(this);
        BicycleMover.state = BicycleMover.State.Moving;
    }

    public void SetEnablePhysics(bool enable)
    {
        Rigidbody.Simulated = enable;
        if (BicycleMover != null) BicycleMover.EnablePhysics = enable;
        Basket.SetEnablePhysics(enable);
    }
}
