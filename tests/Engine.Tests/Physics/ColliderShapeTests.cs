/*
 * Checks the shapes that colliders take from their size, direction, offset and transform, and how
 * a tile grid is merged into boxes. Most checks step the scene and then compare Bounds or ask the
 * world which collider covers a point, so they test what the simulation uses and not just the
 * properties. The expected numbers follow from steps of 0.02 s and, for resting heights, from a
 * ground whose top edge is at y = 0.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class ColliderShapeTests
{
    [Theory]
    [InlineData(CapsuleDirection2D.Vertical, 1f, 3f, 1.5f)]
    [InlineData(CapsuleDirection2D.Horizontal, 3f, 1f, 0.5f)]
    [InlineData(CapsuleDirection2D.Vertical, 2f, 1f, 1f)] // not longer than wide: a circle as wide as the long side
    public void CapsuleFitsItsSizeAndRestsOnItsLowestPoint(CapsuleDirection2D direction, float w, float h, float restY)
    {
        using var s = new PhysicsScene();
        s.Ground(new Vector2(0, -1), new Vector2(20, 2));
        var o = new SceneObject("Capsule") { Layer = s.Layer("Player") };
        o.Transform.Position = new Vector3(0, 3, 0);
        var rb = o.AddComponent<Rigidbody2D>();
        // Without this a vertical capsule could topple from its round end and come to rest lying
        // down, at 0.5 instead of 1.5.
        rb.FreezeRotation = true;
        var cap = o.AddComponent<CapsuleCollider2D>();
        cap.Direction = direction;
        cap.Size = new Vector2(w, h);
        s.Step();
        var b = cap.Bounds;
        float longSide = MathF.Max(w, h);
        // The 2 by 1 vertical case takes the long side on both axes, giving a circle 2 across that
        // rests at y = 1; the horizontal 3 by 1 case stays 3 wide and 1 high.
        Assert.Equal(direction == CapsuleDirection2D.Vertical && h > w ? w : longSide, b.Size.X, 2);
        Assert.Equal(direction == CapsuleDirection2D.Vertical || w <= h ? longSide : h, b.Size.Y, 2);

        s.RunSeconds(2);
        Assert.InRange(o.Transform.Position.Y, restY - 0.02f, restY + 0.03f);
    }

    [Fact]
    public void ScaleAndOffsetShapeTheCollider()
    {
        using var s = new PhysicsScene();
        var o = new SceneObject("Scaled");
        o.Transform.Position = new Vector3(10, 0, 0);
        o.Transform.LocalScale = new Vector3(2, -3, 1); // a mirrored axis still gives a proper shape
        var box = o.AddComponent<BoxCollider2D>();
        box.Offset = new Vector2(1, 1);
        box.Size = new Vector2(1, 1);
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        s.Step();

        // The offset scales with its sign: (1, 1) becomes (2, -3), so the centre is (12, -3). The
        // size uses magnitudes, 2 by 3, which gives x from 11 to 13 and y from -4.5 to -1.5.
        Assert.Equal(new Vector3(11, -4.5f, 0), box.Bounds.Min);
        Assert.Equal(new Vector3(13, -1.5f, 0), box.Bounds.Max);
        Assert.Equal(3f, circle.Bounds.Size.X, 4); // the larger scale sizes a circle
        // The circle is centred on (10, 0) with radius 1.5 and does not reach this point, so the
        // box is the one collider that can answer.
        Assert.Same(box, s.World.OverlapPoint(new Vector2(12, -3)));
    }

    [Fact]
    public void ChildShapeFollowsMovesAndScalesRelativeToItsBody()
    {
        using var s = new PhysicsScene();
        var o = new SceneObject("Carrier");
        var rb = o.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0;
        var child = new SceneObject("Part", o.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var box = child.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.5f, 0.5f);
        rb.Velocity = new Vector2(5, 0);
        s.Step(10); // riding along with the body: one step is 0.1

        // Ten steps at 5 units a second move the body to x = 1, and the child sits 1 further on.
        Assert.Same(box, s.World.OverlapPoint(new Vector2(2, 0)));
        child.Transform.LocalPosition = new Vector3(3, 0, 0);
        s.Step();
        Assert.Same(box, s.World.OverlapPoint(new Vector2(4.1f, 0)));
        // This is where the part would be now had its local move been ignored: 1.1 + 1.
        Assert.Null(s.World.OverlapPoint(new Vector2(2.1f, 0)));
        o.Transform.LocalScale = new Vector3(2, 2, 1);
        s.Step();
        // The height of 0.4 is a hit only if the size was scaled too, since the unscaled half
        // height is 0.25.
        Assert.Same(box, s.World.OverlapPoint(new Vector2(7.2f, 0.4f))); // 1.2 + 2 * 3, half height now 0.5
        Assert.Null(s.World.OverlapPoint(new Vector2(4.2f, 0)));
    }

    /// <summary>
    /// Solid cells that form a rectangle share a box: in the 3-row case the two full rows make one
    /// and the short top row another. In the checkered case no two solid cells share an edge, so
    /// each of the 4 needs its own.
    /// </summary>
    [Theory]
    [InlineData(new[] { "####", "####" }, 1)]
    [InlineData(new[] { "#...", "####" }, 2)]
    [InlineData(new[] { "#.#.", ".#.#" }, 4)]
    [InlineData(new[] { "##..", "####", "####" }, 2)]
    [InlineData(new[] { "....", "...." }, 0)]
    public void TileCellsMergeIntoFewBoxes(string[] rowsTopDown, int boxes)
    {
        using var s = new PhysicsScene();
        var o = new SceneObject("Tiles");
        var tiles = o.AddComponent<TilemapCollider2D>();
        var cells = string.Concat(rowsTopDown).Select(c => c == '#').ToArray();
        // The strings read from the top down, while the collider counts its rows from the bottom
        // up.
        tiles.SetCells(rowsTopDown[0].Length, rowsTopDown.Length, cells, firstRowIsTop: true);
        Assert.Equal(boxes, tiles.BoxCount);
        s.Step();
        // Every solid cell is covered, every empty one is not.
        for (int r = 0; r < rowsTopDown.Length; r++)
            for (int c = 0; c < rowsTopDown[0].Length; c++)
            {
                // Row 0 is the bottom one and so comes from the last string. Cells are 1 unit
                // wide, which puts the sampled centre at c + 0.5, r + 0.5.
                bool solid = rowsTopDown[rowsTopDown.Length - 1 - r][c] == '#';
                Assert.Equal(solid, tiles.GetCell(c, r));
                Assert.Equal(solid, s.World.OverlapPoint(new Vector2(c + 0.5f, r + 0.5f)) == tiles);
            }
    }

    [Fact]
    public void WrongCellCountClearsTheGrid()
    {
        using var log = new LogCapture("Tiles");
        using var s = new PhysicsScene();
        var tiles = new SceneObject("BadTiles").AddComponent<TilemapCollider2D>();
        // Nine cells are needed and four given; the grid ends up empty instead of partly filled,
        // and the step after it adds no further log line.
        tiles.SetCells(3, 3, new bool[4]);
        Assert.Equal(0, tiles.Columns);
        Assert.Equal(0, tiles.BoxCount);
        s.Step();
        Assert.Single(log.Lines);
    }
}
