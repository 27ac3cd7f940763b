using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Game;

namespace Game.Tests.Stages;

public class StagePitsTests
{
    /// <summary>A ground layer drawn top row first: '#' ground, '.' nothing.</summary>
    private static StageTileLayer Layer(params string[] rowsTopFirst)
    {
        var tile = new StageTile("t", new Rect(0, 0, 100, 100), "ground");
        int columns = rowsTopFirst[0].Length, rows = rowsTopFirst.Length;
        var cells = new StageCell?[columns * rows];
        for (int r = 0; r < rows; r++)
            for (int x = 0; x < columns; x++)
                if (rowsTopFirst[rows - 1 - r][x] == '#') cells[r * columns + x] = new StageCell(tile, false, false);
        return new StageTileLayer("Ground", columns, rows, cells, true);
    }

    public static TheoryData<string[], string> Maps => new()
    {
        // No gap, and empty columns before the first and after the last ground are no pits.
        { new[] { "..####..", "..####.." }, "" },
        { new[] { "##...###", "##...###" }, "2-4@2" },
        // The rim is the lower neighbour, so the chasm never rises above a low ledge; a step down is no pit.
        { new[] { "#.......", "#..##...", "##.#####" }, "2-2@1" },
        { new[] { "#.#..#", "######" }, "" },
        { new[] { "#.#..#", "#.#..#" }, "1-1@2 3-4@2" },
    };

    [Theory, MemberData(nameof(Maps))]
    public void Gaps_are_whole_empty_columns_between_the_ground_with_the_lower_rim(string[] rows, string expected)
    {
        var pits = StagePits.Find(Layer(rows));

        Assert.Equal(expected, string.Join(" ", pits.Select(p => $"{p.FirstColumn}-{p.LastColumn}@{p.Top}")));
    }

    [Fact]
    public void The_hazard_sits_above_the_dead_line_but_where_the_player_can_see_it()
    {
        var pit = new StagePits.Pit(3, 5, 7);

        Assert.Equal(1.8f, StagePits.HazardDepth(pit, 4.5f), 3);                  // just above the dead line
        Assert.Equal(StagePits.MaxDepth, StagePits.HazardDepth(pit, 0f));         // a deep dead line: still in sight
        Assert.Equal(StagePits.MinDepth, StagePits.HazardDepth(pit, 6.8f));       // a shallow one: still a drop
    }

    [Fact]
    public void A_stage_fills_its_gap_with_the_chapter_pit_behind_the_ground()
    {
        using var h = GameRig.Host();
        h.Runtime.Assets.RegisterText(TinyMap.File, TinyMap.Map().ToJsonString());
        StageContent.Register(h.Runtime, "Test_tiny");
        h.Runtime.Scenes.LoadNow(StageContent.ScenePath("Test_tiny"), LoadSceneMode.Additive);
        h.Step();

        var grid = SceneObject.Find("Grid")!;
        var pieces = grid.Transform.Find("Pits")!.SceneObject.GetComponentsInChildren<SpriteRenderer>(true);
        Assert.NotEmpty(pieces);
        Assert.All(pieces, p => Assert.Equal("Textures/Stage/Town/pit", p.Sprite!.Texture.Name));
        int tileOrder = grid.Transform.Find("Tiles")!.SceneObject.GetComponentsInChildren<SpriteRenderer>(true).Min(r => r.SortingOrder);
        Assert.All(pieces, p => Assert.True(p.SortingOrder < tileOrder && p.SortingLayerName == "Stage"));

        // The gap (grid columns 2..4, rim at 2) is covered from the rim down past the dead line (0.5), without a hole.
        var offset = grid.Transform.Position;
        var boxes = pieces.Select(p => p.Bounds).ToList();
        for (float x = 2.05f; x < 5f; x += 0.1f)
            for (float y = -1f; y < 1.98f; y += 0.1f)
            {
                var at = new System.Numerics.Vector3(x + offset.X, y + offset.Y, 0);
                Assert.True(boxes.Any(b => b.Contains(at)), $"no pit picture at grid ({x:0.00}, {y:0.00})");
            }
        // Nothing of it shows above the rim.
        Assert.All(boxes, b => Assert.True(b.Max.Y <= 2f + offset.Y + 0.001f, $"a pit piece reaches {b.Max.Y - offset.Y:0.00}"));
    }
}
