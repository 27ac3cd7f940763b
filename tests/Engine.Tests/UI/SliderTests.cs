/*
 * Checks how a Slider limits and rounds its value, when it reports a change, and how the pointer
 * and the fill relate to it. Tests set the range first, subscribe to ValueChanged, then change the
 * value by code or pointer and compare the reported events. A change that leaves the value as it
 * was after clamping and rounding raises no event.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class SliderTests
{
    /// <summary>
    /// Halves round away from zero: 2.5 gives 3 and -2.5 gives -3. The rows that expect no event,
    /// such as 0.4 rounding to 0, end on the starting value.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.25f, 0.25f, true)]
    [InlineData(0f, 1f, false, 2f, 1f, true)]
    [InlineData(0f, 1f, false, -1f, 0f, false)]
    [InlineData(0f, 10f, true, 2.5f, 3f, true)]
    [InlineData(0f, 10f, true, 7.49f, 7f, true)]
    [InlineData(0f, 10f, true, 0.4f, 0f, false)]
    [InlineData(-5f, 5f, true, -2.5f, -3f, true)]
    public void ValueSetFromCodeIsClampedRoundedAndRaisesTheEventOnChange(float min, float max, bool whole, float set, float expected, bool raised)
    {
        using var f = new UiFixture();
        var slider = new SceneObject("Slider").AddComponent<Slider>();
        slider.WholeNumbers = whole;
        slider.MinValue = min;
        slider.MaxValue = max;
        // Sets the starting value before anything listens, so the events counted below come from
        // the one assignment under test.
        slider.SetValueWithoutNotify(min < 0 ? 0 : min);
        var events = new List<float>();
        var target = slider.AddComponent<Recorder>();
        slider.ValueChanged += events.Add;
        // The bound method is found by name on the Recorder and must be called as often as the
        // plain event is raised.
        slider.BindValueChanged(target, nameof(Recorder.Volume));

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
        Assert.Equal(raised ? new[] { expected } : Array.Empty<float>(), events);
        Assert.Equal(raised ? 1 : 0, target.Calls.Count);
    }

    [Fact]
    public void MaximumBeforeValueKeepsTheValueAndLoweringItClamps()
    {
        using var f = new UiFixture();
        var slider = new SceneObject("Meter").AddComponent<Slider>();
        slider.WholeNumbers = true;
        var events = new List<float>();
        slider.ValueChanged += events.Add;

        slider.Value = 30;            // clipped to the old maximum of 1
        // Widening the range does not bring back the 30 that was cut to 1, so the value has to be
        // set again. It also raises no event.
        slider.MaxValue = 100;
        slider.Value = 30;
        slider.MaxValue = 20;         // the value follows the range down
        // The value changes to 5, yet the list of events ends at 20.
        slider.SetValueWithoutNotify(5);

        Assert.Equal(new[] { 1f, 30f, 20f }, events);
        Assert.Equal(5, slider.Value);
    }

    [Fact]
    public void PointerOnTheTrackSetsTheValueAndTheFillFollows()
    {
        using var f = new UiFixture();
        var canvas = f.AddCanvas();
        var slider = UiFixture.Image(canvas.Transform, "Slider", Vector2.Zero, new Vector2(400, 40)).SceneObject.AddComponent<Slider>();
        var fill = new SceneObject("Fill", slider.Transform).AddComponent<Image>().RectTransform;
        fill.Stretch();
        slider.FillRect = fill;
        slider.MaxValue = 4;
        slider.WholeNumbers = true;
        var events = new List<float>();
        slider.ValueChanged += events.Add;
        f.Host.Step();

        // The track runs from 760 to 1160 and the pointer is at 1050, so the value is 0.725 * 4 =
        // 2.9, rounded to 3.
        f.Down(UiFixture.Screen(90, 0));      // 0.725 of the track
        Assert.Equal(3, slider.Value);
        // The fill follows the rounded value, not the pointer: 3 / 4 of 400 is 300.
        RectTransformTests.AssertRect(new Rect(760, 520, 300, 40), fill.ScreenRect);

        // The drag keeps hold of the slider outside its rectangle, and the value stops at the
        // minimum. The release at the same point adds no further event.
        f.Move(UiFixture.Screen(-500, 0));    // dragged past the left end
        f.Up(UiFixture.Screen(-500, 0));
        Assert.Equal(0, slider.Value);
        Assert.Equal(new[] { 3f, 0f }, events);
    }
}
