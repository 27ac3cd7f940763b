/*
 * Checks pickups and traps in fuller surroundings than a bare course. The first test loads a real
 * stage map next to the fake quest and looks at what was placed under its Items and Traps nodes.
 * The second loads the quest screen through the game's own scene manager and checks that a pickup
 * placed there finds that QuestScene.
 */
using Engine.Core;
using Engine.Scenes;
using Game;

namespace Game.Tests.Pickups;

public class StagePickupTests
{
    [Fact]
    public void A_stage_maps_pickups_and_traps_come_to_life_on_their_layers()
    {
        using var s = new PickupStage("Stage_1st_03");
        StageContent.Register(s.Host.Runtime, "Stage_1st_03");
        // Loaded additively so that the fake quest's scene stays open; the traps checked below
        // must have found that quest.
        var stage = s.Host.Runtime.Scenes.LoadNow(StageContent.ScenePath("Stage_1st_03"), LoadSceneMode.Additive);
        s.Host.Step();

        var grid = stage.FindRoot("Grid")!.Transform;
        var placed = Children(grid.Find("Items")!).Concat(Children(grid.Find("Traps")!)).ToList();
        Assert.Contains(placed, o => o.Name == PickupContent.Coin);
        Assert.Contains(placed, o => o.Name == PickupContent.Trap || o.Name == PickupContent.AerialTrap);
        foreach (var o in placed)
        {
            // The object's name decides which component it must carry. An unknown name gives null
            // and fails below, so a new kind on the map needs a line here.
            Component? behaviour = o.Name switch
            {
                PickupContent.Coin => o.GetComponent<CoinItem>(),
                PickupContent.Heal => o.GetComponent<HealItem>(),
                PickupContent.Speed => o.GetComponent<AccelerateItem>(),
                PickupContent.Attack => o.GetComponent<AttackItem>(),
                PickupContent.Trap => o.GetComponent<Trap>(),
                PickupContent.AerialTrap => o.GetComponent<AerialTrap>(),
                _ => null,
            };
            Assert.True(behaviour != null, $"{o.Name} has no behaviour");
            bool isTrap = behaviour is Trap or AerialTrap;
            Assert.Equal(Layers.NameToLayer(isTrap ? "Trap" : "Item"), o.Layer);
            // The pattern skips objects without a Trap. The 12 belongs to this stage: the aerial
            // trap test on Stage_1st_02 expects 11.
            if (o.GetComponent<Trap>() is { } trap) Assert.Equal((12, s.Quest), (trap.damage, trap.Quest));
            if (o.GetComponent<AerialTrap>() is { } aerial) Assert.Equal((12, s.Quest), (aerial.damage, aerial.Quest));
        }
    }

    [Fact]
    public void In_a_quest_screen_pickups_report_to_the_quest_scene_and_its_bursts()
    {
        using var s = new PickupStage();
        QuestScene? quest = null;
        var scenes = s.Host.Runtime.Scenes;
        // The builder runs only when the scene is loaded, so quest stays null until LoadScene and
        // the step after it.
        scenes.Register(GameSceneInfo.GetScenePath("QuestScene", ""), _ =>
        {
            quest = new SceneObject("_Root").AddComponent<QuestScene>();
            PickupContent.AddQuestEffects(quest);
        });
        // These two paths get empty builders, so loading them adds no objects to the test.
        scenes.Register(GameSceneInfo.GetScenePath("HUD", "QuestScene"), _ => { });
        scenes.Register(GameSceneInfo.GetScenePath("Player", "Actors"), _ => { });
        Shared.SceneManager.Instance.LoadScene(new QuestSceneInfo());
        s.Host.Step();
        var manager = quest!.QuestEffectManager!;
        Assert.Same(s.Host.Runtime.Assets.LoadTemplate(PickupContent.DamageEffectPath), quest.DamageEffect);
        manager.Initialize(quest);
        // Initialize fills the list up front, so all 16 bursts exist before an attack item is
        // taken.
        Assert.Equal(16, manager.attackItemGetEffectList.Count);

        var attack = s.Place(PickupContent.Attack, System.Numerics.Vector3.Zero).GetComponent<AttackItem>()!;
        s.Host.Step();
        Assert.Same(quest, attack.Quest);
    }

    private static IEnumerable<SceneObject> Children(Transform t)
    {
        // Yields direct children only, and lazily; the caller's ToList fixes the set before the
        // checks start.
        for (int i = 0; i < t.ChildCount; i++) yield return t.GetChild(i).SceneObject;
    }
}
