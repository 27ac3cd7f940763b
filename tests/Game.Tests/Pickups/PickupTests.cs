/*
 * Checks what pickups do when a rig touches them and how placed pickups and traps are set up. A
 * test builds its own PickupStage, places objects from templates, adds a rig where contact matters
 * and steps the host. The contact makes the pickup call the fake quest, and the test then reads
 * Quest.Calls, the playing sounds and the state of the object. The coin and layer tests use no
 * rig, only a step or two so that start-up work has run.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Game;

namespace Game.Tests.Pickups;

public class PickupTests
{
    [Theory]
    // Rider and bicycle reach the pickup in the same step, then one step apart (the rider a little ahead).
    [InlineData(PickupContent.Coin, 0f, "GetCoin", "se16")]
    [InlineData(PickupContent.Coin, 0.1f, "GetCoin", "se16")]
    [InlineData(PickupContent.Heal, 0f, "Heal 6", "se18")]
    [InlineData(PickupContent.Heal, 0.1f, "Heal 6", "se18")]
    [InlineData(PickupContent.Speed, 0f, "GetAccelerateItem", "se17")]
    [InlineData(PickupContent.Speed, 0.1f, "GetAccelerateItem", "se17")]
    [InlineData(PickupContent.Attack, 0f, "CatAttack", "se20")]
    [InlineData(PickupContent.Attack, 0.1f, "CatAttack", "se20")]
    public void A_pickup_touched_by_both_rig_colliders_is_taken_once(string kind, float riderAhead, string call, string se)
    {
        using var s = new PickupStage();
        var effects = new SceneObject("Effects").AddComponent(new QuestEffectManager
        {
            attackItemGetEffectTemplate = s.Host.Runtime.Assets.LoadTemplate(PickupContent.AttackItemGetEffectPath),
        }) as QuestEffectManager;
        effects!.Initialize(s.Quest);
        s.Quest.QuestEffectManager = effects;
        var pickup = s.Place(kind, new Vector3(2, 0, 0));
        var rig = s.Rig(Vector2.Zero, riderAhead: riderAhead);
        // At 5 units per second and a 0.02 s physics step the rig moves 0.1 units a step, which is
        // why a rider 0.1 ahead arrives one step before the bicycle.
        rig.Ride(new Vector2(5, 0));

        s.Host.StepUntil(() => s.Quest.Calls.Count > 0, 120);
        Assert.Equal(new[] { call }, s.Quest.Calls);
        // PlayedEffects lists only sources that are still playing, so the sound is checked right
        // after the touch, before the longer ride below could let it end.
        Assert.Equal(new[] { se }, s.PlayedEffects());
        Assert.Equal(Layers.NameToLayer("Item"), pickup.Layer);
        if (kind == PickupContent.Attack)
        {
            var shown = Assert.Single(effects.attackItemGetEffectList, e => e.IsShowing);
            // The burst must appear where the pickup was placed, at x = 2, and not at the rig or
            // the origin.
            Assert.Equal(2f, shown.Transform.Position.X, 3);
        }

        // Ride on through it: whichever collider arrives second finds it already taken.
        s.Host.RunSeconds(0.5f);
        Assert.Equal(new[] { call }, s.Quest.Calls);
        Assert.True(pickup.IsDestroyed);
    }

    [Theory]
    [InlineData(25, "Heal 2")]
    [InlineData(10, "Heal 1")]
    [InlineData(9, "Heal 0")] // still taken, with its sound and pop
    public void Heal_is_a_tenth_of_the_formation_bicycles_hp_truncated(int playerHP, string call)
    {
        using var s = new PickupStage();
        // Changed before the pickup is placed, so the new HP holds whenever the heal is worked
        // out: 25 / 10 gives 2, and 9 / 10 gives 0, which must still reach the quest as a call.
        s.CurrentBicycle.player_hp = playerHP;
        var heal = s.Place(PickupContent.Heal, Vector3.Zero);
        s.Rig(Vector2.Zero);
        s.Host.Step(3);
        Assert.Equal(new[] { call }, s.Quest.Calls);
        Assert.Equal(new[] { "se18" }, s.PlayedEffects());
        s.Host.RunSeconds(0.2f);
        Assert.True(heal.IsDestroyed);
    }

    [Fact]
    public void Pop_fades_and_swells_the_pickup_before_removing_it()
    {
        using var s = new PickupStage();
        var speed = s.Place(PickupContent.Speed, Vector3.Zero);
        var sprite = speed.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        s.Rig(Vector2.Zero);
        s.Host.StepUntil(() => s.Quest.Calls.Count > 0, 10);
        // The quest is told at the touch while the object lives on for its pop, which has to end
        // within 10 more steps.
        Assert.False(speed.IsDestroyed);
        s.Host.StepUntil(() => speed.IsDestroyed, 10);
        // Transform and sprite are read through references taken before the removal, so they show
        // the values the pop ended on.
        Assert.Equal(new Vector3(2.5f), speed.Transform.LocalScale);
        Assert.Equal(0f, sprite.Color.A);
    }

    [Fact]
    public void Coin_spins_on_its_own_loop_from_its_first_frame()
    {
        using var s = new PickupStage();
        var coin = s.Place(PickupContent.Coin, Vector3.Zero);
        s.Host.Step(2);
        var track = coin.GetComponent<SkeletonAnimation>()!.AnimationState.GetCurrent(0);
        Assert.NotNull(track);
        Assert.Equal("CoinItem", track!.AnimationName);
        Assert.True(track.Loop);
        Assert.Null(coin.GetComponent<Engine.Rendering.SpriteRenderer>()); // the rig replaced the still picture
    }

    [Theory]
    [InlineData(PickupContent.Coin, "Item")]
    [InlineData(PickupContent.Heal, "Item")]
    [InlineData(PickupContent.Speed, "Item")]
    [InlineData(PickupContent.Attack, "Item")]
    [InlineData(PickupContent.Trap, "Trap")]
    [InlineData(PickupContent.AerialTrap, "Trap")]
    public void Every_placed_kind_is_a_drawn_trigger_on_its_layer(string kind, string layer)
    {
        using var s = new PickupStage();
        var o = s.Place(kind, Vector3.Zero);
        // The child exists before the step that puts the pickup on its layer, so a change that
        // spread to children would show here.
        var marker = new SceneObject("Marker", o.Transform);
        s.Host.Step();
        Assert.Equal(Layers.NameToLayer(layer), o.Layer);
        Assert.Equal(0, marker.Layer); // only the pickup's own object moves
        Assert.True(o.GetComponent<Collider2D>()!.IsTrigger);
        Assert.NotNull(o.GetComponent<Engine.Rendering.Renderer>());
    }
}
