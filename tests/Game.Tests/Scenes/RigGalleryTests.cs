/*
 * Opens the rig gallery in a headless host and walks through its pages, checking that the rigs are
 * all drawn, each within its cell and clear of its neighbours. The names met on the way are
 * gathered across pages and compared with the list of rig files at the end. Showing a page must
 * come before stepping, since the bounds are read from what is drawn by then.
 */
using Engine.Animation;
using Engine.Core;
using Game;

namespace Game.Tests.Scenes;

public class RigGalleryTests
{
    [Fact]
    public void Every_rig_shows_on_some_page_inside_its_own_cell_without_overlapping_another()
    {
        using var h = GameRig.Host();
        GameContent.Register(h.Runtime);
        DevScreens.Register(h.Runtime);
        h.Runtime.Scenes.LoadNow(RigGallerySceneBuilder.Path);
        h.Step(3);
        var pages = SceneObject.FindComponent<RigGalleryPages>()!;
        var all = RigGallerySceneBuilder.RigFiles();
        // With more rigs than one page holds, the loop below has to turn at least one page.
        Assert.True(all.Count > RigGallerySceneBuilder.Columns * RigGallerySceneBuilder.Rows, "too few rigs to need pages");

        var seen = new List<string>();
        for (int p = 0; p < pages.Pages.Count; p++)
        {
            pages.Show(p);
            // Long enough for every rig to reach its second animation.
            h.Step(150);
            var cells = pages.Pages[p].GetComponentsInChildren<GalleryCell>();
            Assert.InRange(cells.Count, 1, RigGallerySceneBuilder.Columns * RigGallerySceneBuilder.Rows);
            var boxes = new List<(string name, Bounds b)>();
            foreach (var cell in cells)
            {
                seen.Add(cell.SceneObject.Name);
                var b = cell.GetComponent<SkeletonAnimation>()!.Renderer!.Bounds;
                // A margin of 0.01 on each side absorbs rounding for a rig that fills its cell
                // exactly.
                var min = cell.Center - cell.Size / 2 - new System.Numerics.Vector2(0.01f);
                var max = cell.Center + cell.Size / 2 + new System.Numerics.Vector2(0.01f);
                Assert.True(b.Min.X >= min.X && b.Min.Y >= min.Y && b.Max.X <= max.X && b.Max.Y <= max.Y,
                    $"{cell.SceneObject.Name} spills out of its cell: {b.Min}..{b.Max}");
                boxes.Add((cell.SceneObject.Name, b));
            }
            for (int i = 0; i < boxes.Count; i++)
                for (int j = i + 1; j < boxes.Count; j++)
                {
                    var (a, b) = (boxes[i].b, boxes[j].b);
                    // Boxes overlap only if they do so on both axes; strict comparisons let edges
                    // touch, so 0..1 beside 1..2 passes.
                    bool overlap = a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
                    Assert.False(overlap, $"{boxes[i].name} overlaps {boxes[j].name}");
                }
            Assert.All(pages.Pages, page => Assert.Equal(page == pages.Pages[p], page.ActiveSelf));
        }
        // Comparing in order also catches a rig that is missing, shown twice or on the wrong page.
        Assert.Equal(all, seen);
    }
}
