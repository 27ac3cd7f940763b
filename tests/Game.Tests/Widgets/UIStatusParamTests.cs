/*
 * Checks a status bar that shows a level either as a gauge or as text. Bar builds the parts and
 * hands them to the component; the component reads its numbers anew when a frame is stepped, so
 * the tests set fields, call Step and then look at sizes, visibility and text.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Game;

namespace Game.Tests.Widgets;

public class UIStatusParamTests
{
    /// <summary>
    /// Both strips start at 10 x 10, a size no row expects, so the sizes checked later must come
    /// from the component. The fields are filled in after it is added and have to be set before the
    /// first Step.
    /// </summary>
    private static UIStatusParam Bar(int min, int max, int current, out Label text)
    {
        var canvas = UiKit.Canvas("Canvas");
        var bar = UiKit.Rect(canvas.Transform, "Bar", Vector2.Zero, new Vector2(600, 100));
        var gauge = UiKit.Rect(bar.Transform, "Gauge", Vector2.Zero, new Vector2(400, 50), pivot: new Vector2(0, 0.5f));
        var left = new Vector2(0, 0.5f);
        var back = UiKit.Rect(gauge.Transform, "Max", Vector2.Zero, new Vector2(10, 10), left, left);
        var fill = UiKit.Rect(gauge.Transform, "Current", Vector2.Zero, new Vector2(10, 10), left, left);
        text = UiKit.Label(bar.Transform, "Levels", "", Vector2.Zero, new Vector2(300, 80), 40);
        var p = bar.SceneObject.AddComponent<UIStatusParam>();
        p.minParams = min;
        p.maxParams = max;
        p.currentParams = current;
        p.gauge = gauge.SceneObject;
        p.levelstext = text.SceneObject;
        p.maxRect = back;
        p.currentRect = fill;
        return p;
    }

    /// <summary>
    /// A level is 20 long, so 7 gives 140. The gauge shows while neither number is above 10;
    /// otherwise the text does, as "7 / 20", or as the current value alone when that exceeds the
    /// maximum. A current value below min is raised to it, 1 to 3. In the last row the maximum is
    /// kept as 99, yet the full length is 120 x 20 = 2400, so it is sized from the number before
    /// the cap.
    /// </summary>
    [Theory]
    // min, max, current -> value kept, max kept, filled length, full length, gauge shown, text (null: hidden)
    [InlineData(3, 0, 1, 3, 0, 60, 0, true, null)]
    [InlineData(3, 0, 12, 12, 0, 240, 0, false, "12")]
    [InlineData(1, 20, 7, 7, 20, 140, 400, false, "7 / 20")]
    [InlineData(1, 8, 5, 5, 8, 100, 160, true, null)]
    [InlineData(1, 10, 10, 10, 10, 200, 200, true, null)]
    [InlineData(1, 10, 11, 11, 10, 220, 200, false, "11")]
    [InlineData(1, 11, 3, 3, 11, 60, 220, false, "3 / 11")]
    [InlineData(2, 120, 7, 7, 99, 140, 2400, false, "7 / 99")]
    public void One_frame_sizes_the_bar_and_picks_gauge_or_text(int min, int max, int current,
        int keptCurrent, int keptMax, float filled, float full, bool gaugeShown, string? text)
    {
        using var h = GameRig.Host();
        var p = Bar(min, max, current, out var label);
        h.Step();
        Assert.Equal((keptCurrent, keptMax), (p.currentParams, p.maxParams));
        Assert.Equal(new Vector2(filled, 50), p.currentRect!.Size);
        Assert.Equal(new Vector2(full, 50), p.maxRect!.Size);
        Assert.Equal(gaugeShown, p.gauge!.ActiveSelf);
        Assert.Equal(text != null, p.levelstext!.ActiveSelf);
        if (text != null) Assert.Equal(text, label.Text);
    }

    [Fact]
    public void Later_changes_show_at_the_next_frame_in_either_form()
    {
        using var h = GameRig.Host();
        var p = Bar(1, 20, 7, out var label);
        h.Step();
        Assert.Equal("7 / 20", label.Text);
        p.currentParams = 13;
        h.Step();
        Assert.Equal("13 / 20", label.Text);
        p.maxParams = 30;
        h.Step();
        Assert.Equal("13 / 30", label.Text);
        // 13 is now above the maximum of 8, so the text drops its second half, and the gauge stays
        // hidden because 13 is over 10.
        p.maxParams = 8;
        h.Step();
        Assert.Equal("13", label.Text);
        Assert.False(p.gauge!.ActiveSelf);
        // With 4 of 8 both numbers are within 10, so the form switches to the gauge, filled to 4 x
        // 20 = 80. Raising the maximum to 12 below switches it back, which shows that the choice
        // is made again and not fixed at the start.
        p.currentParams = 4;
        h.Step();
        Assert.True(p.gauge.ActiveSelf);
        Assert.False(p.levelstext!.ActiveSelf);
        Assert.Equal(80, p.currentRect!.Size.X);
        p.maxParams = 12;
        h.Step();
        Assert.Equal("4 / 12", label.Text);
        Assert.True(p.levelstext.ActiveSelf);
    }
}
