using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// Placing a body by its transform asks the library for new pairs at once only when a box moved: a body moved onto
/// something must still meet it in that same step.
/// </summary>
public class PlacementPairingTests
{
    [Fact]
    public void The_library_count_of_moved_boxes_can_be_read() => Assert.True(PendingMoves.Readable);

    [Theory]
    [InlineData(30f)]
    [InlineData(0f)]
    public void A_body_placed_onto_the_ground_touches_it_in_the_next_step(float jump)
    {
        using var s = new PhysicsScene();
        var ground = s.Ground(new Vector2(30, 0), new Vector2(80, 1)).GetComponent<BoxCollider2D>()!;
        var box = s.Box(new Vector2(30 - jump, 0.95f), Vector2.One);
        box.GravityScale = 0;
        // Resting clear of the ground first: the next placement is what brings it into contact.
        box.Transform.Position = new Vector3(30 - jump, 3, 0);
        s.Step(2);
        Assert.False(box.IsTouching(ground));
        box.Transform.Position = new Vector3(30, 0.95f, 0);
        s.Step();
        Assert.True(box.IsTouching(ground));
    }
}
