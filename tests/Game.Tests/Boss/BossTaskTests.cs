/*
 * Runs single behaviour tree nodes on a test boss and checks their result, their timing and what
 * they do to the boss. Most tests wrap a JSON node with `Tree`, hand it to `CustomBoss` and step
 * the host, then read `LastResult` or `IsCompleted` from the tree. Where a shipped boss is needed,
 * the test spawns it, replaces its tree definition and then calls `EnableTree`. Tests that look at
 * completion over several frames turn `RestartWhenComplete` off, so that the finished state stays
 * readable.
 */
using System.Numerics;
using Engine.BehaviourTrees;
using Engine.Core;
using Game;

namespace Game.Tests.Boss;

public class BossTaskTests
{
    /// <summary>
    /// Both flags are set, so this part can be hit by the cat and also hurts the player.
    /// </summary>
    private static readonly (string, Vector2, bool, bool) Part = ("Part", Vector2.Zero, true, true);

    /// <summary>
    /// With two dollar signs, single braces are plain JSON text and the double ones insert the
    /// node, so callers pass the root node alone.
    /// </summary>
    private static string Tree(string root) => $$"""{ "root": {{root}} }""";

    /// <summary>
    /// The limit is included: at rate 0.5 of 100, 50 succeeds and 51 fails. A maximum of 0 makes
    /// the limit 0, and an HP of 0 still counts as down.
    /// </summary>
    [Theory]
    [InlineData(51, 100, NodeStatus.Failure)]
    [InlineData(50, 100, NodeStatus.Success)]
    [InlineData(0, 0, NodeStatus.Success)]
    public void IsHpDown_succeeds_once_the_hp_is_at_most_the_rate_of_the_maximum(int hp, int maxHp, NodeStatus expected)
    {
        using var w = new BossWorld();
        var boss = w.CustomBoss(100, 10, Tree("""{ "type": "BossTask.IsHpDown", "hpRate": 0.5 }"""), Part);
        // Both values are overwritten before the first step, so the node's first run already sees
        // the case under test.
        boss.HP = hp;
        boss.MaxHP = maxHp;
        w.Host.Step();
        Assert.Equal(expected, boss.Tree!.LastResult);
    }

    [Fact]
    public void IsDamaged_succeeds_once_for_two_hits_in_one_frame()
    {
        using var w = new BossWorld();
        var boss = w.CustomBoss(100, 10, Tree("""{ "type": "BossTask.IsDamaged" }"""), Part);
        w.Host.Step();
        Assert.Equal(NodeStatus.Failure, boss.Tree!.LastResult);
        boss.Damage(10);
        boss.Damage(10);
        w.Host.Step();
        // Two hits raise one flag, not a count. The run that sees it succeeds and uses it up, so
        // the run in the next frame fails again without a new hit.
        Assert.Equal(NodeStatus.Success, boss.Tree.LastResult);
        w.Host.Step();
        Assert.Equal(NodeStatus.Failure, boss.Tree.LastResult);
    }

    // The boss stands at (3, 4, 0.7) in a frame placed at (10, 1); it was set up at (1.5, 2.5); custom X -2, Y 6.
    // Anchors: columns and rows of the grid as fractions of the view.
    [Theory]
    [InlineData(0, 0, "3", "4")]
    [InlineData(1, 1, "-2", "6")]
    [InlineData(2, 2, "1.5", "2.5")]
    [InlineData(3, 3, "col0", "row0")]
    [InlineData(4, 4, "col1", "row1")]
    [InlineData(5, 5, "col2", "row2")]
    [InlineData(6, 6, "1", "10")]
    [InlineData(99, 99, "0", "0")]
    public void MoveTo_takes_the_boss_to_the_target_of_each_axis_setting(int x, int y, string expectedX, string expectedY)
    {
        using var w = new BossWorld();
        var frame = w.Manager.Constraint!.Transform;
        frame.Position = new Vector3(10, 1, 0);
        var boss = w.CustomBoss(new Vector3(1.5f, 2.5f, 0.7f), 100, 10, Tree("""
            { "type": "Sequence", "children": [
                { "type": "Wait", "seconds": 0.05 },
                { "type": "BossTask.MoveTo", "duration": 0.2, "ease": "Linear", "customLocalX": -2, "customLocalY": 6 } ] }
            """), Part);
        // With restarts on, the sequence would begin again after the move and `IsCompleted` could
        // not be relied on at the end.
        boss.Tree!.RestartWhenComplete = false;
        // Moved away from the setup position of (1.5, 2.5), so that staying put (setting 0) and
        // going back to base (setting 2) give different results.
        boss.Transform.LocalPosition = new Vector3(3, 4, 0.7f);
        w.Host.Step();
        var move = boss.Tree.FindNode<BossTask.MoveTo>()!;
        // The short `Wait` at the head of the sequence is still running, so the settings are in
        // place before `MoveTo` starts. The casts also let 99 through, which no named setting has
        // to match, and such an axis ends at 0.
        move.moveToX = (BossTask.MoveToX)x;
        move.moveToY = (BossTask.MoveToY)y;

        // Wait and move take 0.05 + 0.2 = 0.25 seconds together. After one step and 0.2 seconds
        // the tree is still busy, and 0.15 seconds later it is done.
        w.Host.RunSeconds(0.2f);
        Assert.False(boss.Tree.IsCompleted);
        w.Host.RunSeconds(0.15f);
        Assert.True(boss.Tree.IsCompleted);
        Assert.Equal(NodeStatus.Success, boss.Tree.LastResult);
        var p = boss.Transform.LocalPosition;
        Assert.Equal(Expected(w, expectedX, column: true) , p.X, 0.01f);
        Assert.Equal(Expected(w, expectedY, column: false), p.Y, 0.01f);
        // The move also brings Z to 0, from the 0.7 the boss started with, whatever the X and Y
        // settings are.
        Assert.Equal(0f, p.Z);
    }

    private static float Expected(BossWorld w, string what, bool column)
    {
        if (!what.StartsWith("col") && !what.StartsWith("row")) return float.Parse(what, System.Globalization.CultureInfo.InvariantCulture);
        // The fourth character is the grid index, so "col2" gives '2' - '0' = 2.
        int i = what[3] - '0';
        // Left/Center/Right read the top row's anchors, Top/Middle/Bottom the left column's.
        var viewport = column
            ? new Vector2(BossStageObjects.AnchorColumns[i], BossStageObjects.AnchorRows[0])
            : new Vector2(BossStageObjects.AnchorColumns[0], BossStageObjects.AnchorRows[i]);
        var world = w.Camera.ViewportToWorldPoint(viewport);
        // The anchor is a world point, while the boss moves in its frame's local space, so the
        // frame's position of (10, 1) is taken off.
        return column ? world.X - 10 : world.Y - 1;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void IdleMotion_bobs_loops_times_and_succeeds_at_once_only_as_a_one_shot(bool oneshot)
    {
        using var w = new BossWorld();
        var boss = w.CustomBoss(100, 10, Tree($$"""
            { "type": "BossTask.IdleMotion", "oneshot": {{(oneshot ? "true" : "false")}}, "width": 0.5, "height": 1, "oneLoopDuration": 0.5, "loops": 2 }
            """), Part);
        boss.Tree!.RestartWhenComplete = false;
        var start = boss.Transform.LocalPosition;
        w.Host.Step();
        // A one-shot reports success in its first frame, while the other form keeps its node
        // running until the motion is over.
        Assert.Equal(oneshot, boss.Tree.IsCompleted);

        // Out and back: half a second to the offset, half a second home; a one-shot keeps moving after its node ended.
        w.Host.RunSeconds(0.5f);
        Assert.Equal(start.Y + 1f, boss.Transform.LocalPosition.Y, 0.05f);
        Assert.Equal(start.X + 0.5f, boss.Transform.LocalPosition.X, 0.05f);
        w.Host.RunSeconds(0.4f);
        // About 0.9 of the full 2 x 0.5 = 1 second has passed, so the waiting form must still be
        // running. The next 0.2 seconds carry it past the end.
        Assert.Equal(oneshot, boss.Tree.IsCompleted);
        w.Host.RunSeconds(0.2f);
        Assert.True(boss.Tree.IsCompleted);
        Assert.Equal(NodeStatus.Success, boss.Tree.LastResult);
        // An exact comparison: after an even number of loops the boss is back where it began, with
        // no drift left over.
        Assert.Equal(start, boss.Transform.LocalPosition);
    }

    /// <summary>
    /// Sets two bosses side by side. The saucer answers "SetRandomY" by moving and reporting, so
    /// its node ends, while the plain boss never reports on "Beam1" and its node is left running.
    /// </summary>
    [Fact]
    public void BossMessageAction_waits_for_the_boss_to_report_and_runs_on_when_it_never_does()
    {
        using var w = new BossWorld();
        var plain = w.CustomBoss(100, 10, Tree("""{ "type": "BossTask.BossMessageAction", "message": "Beam1" }"""), Part);
        var saucer = w.Spawn<BossLast>("boss_last");
        saucer.Tree!.Definition = BehaviourTreeDefinition.Parse(Tree("""{ "type": "BossTask.BossMessageAction", "message": "SetRandomY" }"""), "test");
        saucer.Tree.RestartWhenComplete = false;
        saucer.Tree.EnableTree();
        w.Host.Step(2);

        Assert.True(saucer.Tree.IsCompleted);
        // The report is a flag that the node lowers again when it finishes, so an old report
        // cannot end a later message action early.
        Assert.False(saucer.IsBossMessageActionFinished);
        Assert.NotEqual(saucer.BasePosition.Y, saucer.Transform.LocalPosition.Y);
        w.Host.RunSeconds(1f);
        Assert.True(plain.Tree!.Root!.IsRunning);
        Assert.False(plain.Tree.IsCompleted);
    }

    [Fact]
    public void SendGameMessage_and_PlayPath_act_on_their_targets_and_do_not_wait()
    {
        using var w = new BossWorld();
        var boss = w.Spawn<Boss00>("boss_00");
        boss.Tree!.Definition = BehaviourTreeDefinition.Parse(Tree("""
            { "type": "Sequence", "children": [
                { "type": "PlayPath", "target": "./HandR" },
                { "type": "SendGameMessage", "target": ".", "message": "NoActive" } ] }
            """), "test");
        boss.Tree.EnableTree();
        var hand = boss.HandR!.Transform;
        var rest = hand.LocalPosition;
        w.Host.Step();

        // Both nodes finish within a single step, which shows that the sequence waited neither for
        // the path nor for the message.
        Assert.True(boss.Tree.IsCompleted);
        Assert.False(boss.SceneObject.ActiveSelf);
        // The path counts as playing although its boss has just been hidden. It is watched for
        // movement only once the boss is active again.
        Assert.True(boss.HandR.pathList[0].IsPlaying);
        boss.SceneObject.SetActive(true);
        // The tree must be stopped before more time passes: a restart would send "NoActive" again
        // and hide the boss while the hand is being checked.
        boss.Tree.DisableTree();
        w.Host.RunSeconds(1f);
        Assert.NotEqual(rest, hand.LocalPosition);
    }

    /// <summary>
    /// A sequence succeeds only if each child does, so success after one step shows that all five
    /// nodes finish at once.
    /// </summary>
    [Fact]
    public void The_placeholder_nodes_succeed_at_once()
    {
        using var w = new BossWorld();
        var boss = w.CustomBoss(100, 10, Tree("""
            { "type": "Sequence", "children": [
                { "type": "BossTask.BulletAttack" }, { "type": "BossTask.TweenAttack" }, { "type": "BossTask.Damage" },
                { "type": "BossTask.MoveToBasePosition" }, { "type": "BossTask.PreliminaryMotion" } ] }
            """), Part);
        w.Host.Step();
        Assert.Equal(NodeStatus.Success, boss.Tree!.LastResult);
    }
}
