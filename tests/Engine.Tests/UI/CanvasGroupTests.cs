/*
 * Tests what a CanvasGroup does to everything under it: its alpha is multiplied into the draw
 * commands, and its two switches decide whether controls react and whether the pointer stops
 * there. The first test reads the commands after a step, the second counts clicks on two
 * overlapping buttons.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasGroupTests
{
    [Fact]
    public void GroupAlphaMultipliesEveryGraphicBelow()
    {
        using var f = new UiFixture();
        var canvas = f.AddCanvas();
        var outer = UiFixture.Rect(canvas.Transform, "Outer", Vector2.Zero, new Vector2(800, 800));
        var outerGroup = outer.AddComponent<CanvasGroup>();
        outerGroup.Alpha = 0.5f;
        var inner = UiFixture.Rect(outer.Transform, "Inner", Vector2.Zero, new Vector2(400, 400));
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        UiFixture.Image(inner.Transform, "Picture", Vector2.Zero, new Vector2(100, 100), new Color(0.2f, 0.4f, 0.6f, 0.8f));
        var label = new SceneObject("Caption", outer.Transform).AddComponent<Label>();
        label.Text = "Hi";
        label.Color = new Color(1, 1, 1, 1);
        f.Host.Step();

        var cmds = f.ScreenCommands();
        // The picture is under both groups, so its 0.8 is scaled by 0.5 × 0.5 = 0.25. The caption
        // hangs under the outer group only and keeps 0.5.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.8f * 0.25f), cmds[0].Color);
        Assert.Equal(0.5f, cmds[1].Color.A);

        outerGroup.Alpha = 0;
        f.Host.Step();
        // Fully transparent graphics give no draw commands at all.
        Assert.Empty(f.ScreenCommands());
    }

    [Fact]
    public void NonInteractableGroupDisablesControlsAndNonBlockingGroupLetsThePointerThrough()
    {
        using var f = new UiFixture();
        var canvas = f.AddCanvas();
        var under = UiFixture.Button(canvas.Transform, "Under", Vector2.Zero, new Vector2(400, 400));
        // Added after Under, so it and its button lie on top where the two overlap.
        var panel = UiFixture.Rect(canvas.Transform, "Panel", Vector2.Zero, new Vector2(400, 400));
        var group = panel.AddComponent<CanvasGroup>();
        var over = UiFixture.Button(panel.Transform, "Over", Vector2.Zero, new Vector2(200, 200));
        var log = new List<string>();
        under.Click += () => log.Add("under");
        over.Click += () => log.Add("over");
        f.Host.Step();

        f.Tap(UiFixture.Screen(0, 0));
        group.Interactable = false;
        f.Tap(UiFixture.Screen(0, 0));
        Assert.Equal(SelectionState.Disabled, over.State);
        // The group is still not interactable here; the click gets through because Under is
        // outside it. Three taps thus leave two entries.
        group.BlocksRaycasts = false;
        f.Tap(UiFixture.Screen(0, 0));

        // Not interactable still catches the tap; not blocking hands it to the button underneath.
        Assert.Equal(new[] { "over", "under" }, log);
    }
}
