/*
 * Checks that the shipped data, runner templates, rigs and behaviour tree fit together. The master
 * data supplies the ids, each template is built through the manager and measured against its drawn
 * picture, and the tree is loaded and searched for the nodes that runners need.
 */
using Engine.Animation;
using Engine.Assets;
using Engine.BehaviourTrees;
using Engine.Core;
using Engine.Physics;
using Game;
using Game.Tests.Core;

namespace Game.Tests.Runners;

/// <summary>The shipped runner templates over the shipped rigs and tree.</summary>
public class EnemyContentTests
{
    /// <summary>
    /// Cases come from the master data, so a newly added runner kind is tested without touching
    /// this class.
    /// </summary>
    public static TheoryData<string> MasterIds()
    {
        var d = new TheoryData<string>();
        foreach (var e in ShippedData.Master.enemies) d.Add(e.id);
        return d;
    }

    [Fact]
    public void Every_runner_kind_of_the_stages_has_an_info_and_a_template()
    {
        var kinds = ShippedData.Master.enemies.Select(e => e.id).ToHashSet();
        var used = ShippedData.Master.stages.SelectMany(s => s.enemies).Select(e => e.id).ToHashSet();
        // The second set must lie within the first: every kind used by a stage needs an entry in
        // the master data, though unused kinds are allowed.
        Assert.Subset(kinds, used);
        // Templates and master entries must match exactly, so adding a kind to one side alone
        // fails here.
        Assert.Equal(kinds.OrderBy(x => x), EnemyContent.Ids.OrderBy(x => x));
    }

    [Theory]
    [MemberData(nameof(MasterIds))]
    public void Template_is_a_runner_with_a_fitted_trigger_a_foot_and_the_stun_animation(string id)
    {
        // The empty stage brings no runners of its own, and the shipped rigs are needed for the
        // animation and size checks below.
        using var w = new RunnerWorld("S_empty", shippedRigs: true);
        var e = w.Manager.CreateEnemy(id, 100);
        var body = e.EnemyBody!;
        Assert.Equal("Body", body.SceneObject.Name);
        Assert.NotSame(e.SceneObject, body.SceneObject);
        Assert.Equal(EnemyContent.TreePath, e.GetComponent<BehaviourTree>()!.TreePath);

        var rig = body.SkeletonAnimation!.SkeletonData!;
        Assert.Equal(EnemyContent.RigPath(id), rig.Name);
        Assert.NotNull(rig.FindAnimation(EnemyContent.RunAnimation));
        Assert.NotNull(rig.FindAnimation(EnemyContent.StunAnimation));

        // The trigger lies inside the drawn picture and covers most of it; the foot stands on the body's origin.
        var drawn = body.MeshRenderer!.Bounds;
        var box = body.GetComponent<BoxCollider2D>()!.Bounds;
        Assert.True(box.Min.X >= drawn.Min.X && box.Max.X <= drawn.Max.X && box.Min.Y >= drawn.Min.Y && box.Max.Y <= drawn.Max.Y);
        // The trigger must cover over 70 % of the picture's area, so a tiny box inside the picture
        // does not pass.
        Assert.True(box.Size.X * box.Size.Y > 0.7f * drawn.Size.X * drawn.Size.Y);
        var foot = body.GetComponent<CircleCollider2D>()!;
        // The lowest point of the foot circle is level with the origin, so a runner standing on
        // ground at height 0 has its body at Y 0.
        Assert.Equal(body.Transform.Position.Y, foot.Bounds.Min.Y, 3);
        Assert.Equal(0f, foot.Friction);
    }

    [Fact]
    public void Shipped_tree_loads_with_the_three_runner_nodes()
    {
        using var h = GameRig.Host();
        var tree = BehaviourTreeDefinition.Load(h.Runtime.Assets, EnemyContent.TreePath);
        var types = new List<string>();
        // Collects the type names of the whole tree, since the runner nodes may sit at any depth
        // below the root.
        void Walk(NodeDefinition n) { types.Add(n.TypeName); foreach (var c in n.Children) Walk(c); }
        Walk(tree.Root);
        Assert.Contains("EnemyTask.MoveRight", types);
        Assert.Contains("EnemyTask.IsDamaged", types);
        Assert.Contains("EnemyTask.Damage", types);
    }
}
