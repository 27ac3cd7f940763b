/*
 * Loads the WidgetsDemo scene in a GameRig host and compares the material list it builds with the
 * shipped master data, first as loaded, then after a refill and a clear. Icons reads the list's
 * children by index, so the comparisons check order as well as count.
 */
using Engine.Core;
using Game;
using Game.Tests.Core;

namespace Game.Tests.Widgets;

public class WidgetsDemoSceneTests
{
    [Fact]
    public void Built_from_a_scene_the_list_holds_one_icon_per_material_and_refills_cleanly()
    {
        using var h = GameRig.Host();
        WidgetsDemoScene.Register(h.Runtime);
        h.Runtime.Scenes.LoadNow("WidgetsDemo");
        h.Step(2);
        var demo = SceneObject.FindComponent<WidgetsDemo>()!;
        var list = demo.list!;
        var ids = ShippedData.Master.materials.Select(m => m.id).ToList();
        Assert.Equal(ids, Icons(list).Select(i => i.TestText).ToList());
        Assert.All(Icons(list), i => Assert.Equal(i.Count.ToString(), i.GarageTextCurrent!.Text));
        Assert.False(list.element!.ActiveSelf);

        // No Clear comes first, so equal ids prove that Refill replaces the icons instead of
        // appending.
        demo.Refill();
        h.Step();
        Assert.Equal(ids, Icons(list).Select(i => i.TestText).ToList());
        demo.Clear();
        h.Step();
        Assert.Equal(0, list.Transform.ChildCount);
    }

    private static IEnumerable<MaterialIcon> Icons(ContentController list) =>
        Enumerable.Range(0, list.Transform.ChildCount).Select(i => list.Transform.GetChild(i).SceneObject.GetComponent<MaterialIcon>()!);
}
