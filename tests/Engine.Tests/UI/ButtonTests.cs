/*
 * Tests how a button and a pointer trigger turn pointer input into state, colour and calls.
 * UiFixture supplies the host, the canvas and the pointer; each test that taps steps the host once
 * before the input. Recorder components stand at the receiving end and list the calls they get in
 * order, so the tests compare that list, the Click count, or the colour of the draw command.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Screen turns an offset from the middle of the canvas into a screen position, so this point
    /// lies on a button placed at zero.
    /// </summary>
    private static readonly Vector2 Centre = UiFixture.Screen(0, 0);

    [Fact]
    public void PressedStateShowsWhileHeldAndDisabledButtonsNeitherClickNorLookNormal()
    {
        using var f = new UiFixture();
        var canvas = f.AddCanvas();
        var button = UiFixture.Button(canvas.Transform, "Button", Vector2.Zero, new Vector2(200, 100));
        var image = button.GetComponent<Image>()!;
        // A tint other than white, so the drawn colour shows whether the state colour is
        // multiplied with it or replaces it.
        image.Color = new Color(1, 0.5f, 0.5f);
        var clicks = 0;
        button.Click += () => clicks++;
        f.Host.Step();
        Assert.Equal(SelectionState.Normal, button.State);

        f.Down(Centre);
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(image.Color * button.Colors.Pressed, f.ScreenCommands().Single().Color);

        f.Up(Centre);
        Assert.Equal(1, clicks);
        Assert.NotEqual(SelectionState.Pressed, button.State);

        button.Interactable = false;
        f.Tap(Centre);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(image.Color * button.Colors.Disabled, f.ScreenCommands().Single().Color);
        // Being disabled blocks the call from code as well as the tap.
        button.Press();
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The whole float 5f is accepted for an int parameter and arrives as 5; the next theory shows
    /// that 2.5f is refused.
    /// </summary>
    [Theory]
    [InlineData("Ping", null, "Ping")]
    [InlineData("Say", "hello", "Say hello")]
    [InlineData("Add", 5, "Add 5")]
    [InlineData("Add", 5f, "Add 5")]
    [InlineData("Volume", 2, "Volume 2")]
    public void ClickCallsTheBoundMethodWithItsArgument(string method, object? argument, string expected)
    {
        using var f = new UiFixture();
        var canvas = f.AddCanvas();
        var button = UiFixture.Button(canvas.Transform, "Button", Vector2.Zero, new Vector2(200, 100));
        var target = button.AddComponent<Recorder>();
        button.BindClick(target, method, argument);
        f.Host.Step();

        f.Tap(Centre);

        Assert.Equal(new[] { expected }, target.Calls);
    }

    /// <summary>
    /// A null argument means a method without parameters is looked for, so Say, which needs one, is
    /// not found.
    /// </summary>
    [Theory]
    [InlineData("Nope", null, "Recorder.Nope", "no public method of that name")]
    [InlineData("Add", "five", "Recorder.Add", "found only Add(Int32)")]
    [InlineData("Add", 2.5f, "Recorder.Add", "found only Add(Int32)")]
    [InlineData("Say", null, "Recorder.Say", "no parameters")]
    public void BindingToAMissingMethodFailsAtOnceAndSaysWhy(string method, object? argument, string names, string says)
    {
        using var f = new UiFixture();
        var button = new SceneObject("Button").AddComponent<Button>();
        var target = button.AddComponent<Recorder>();

        var e = Assert.Throws<MissingMethodException>(() => button.BindClick(target, method, argument));

        Assert.Contains(names, e.Message);
        Assert.Contains(says, e.Message);
        // The failed bind leaves nothing behind that a later click could run into.
        Assert.Empty(button.Bindings);
    }

    [Fact]
    public void ClickCanSendANamedEventAndAnObjectArgument()
    {
        using var f = new UiFixture();
        var canvas = f.AddCanvas();
        var button = UiFixture.Button(canvas.Transform, "Button", Vector2.Zero, new Vector2(200, 100));
        var receiver = new SceneObject("Machine").AddComponent<Recorder>();
        var other = new SceneObject("Other").AddComponent<Recorder>();
        button.BindClickEvent(receiver, "Start Game");
        button.BindClick(receiver, nameof(Recorder.Take), other);
        f.Host.Step();

        f.Tap(Centre);

        // Bindings run in the order they were made.
        Assert.Equal(new[] { "Event Start Game", "Take Other" }, receiver.Calls);
    }

    [Fact]
    public void CopiesCallTheirOwnCopiesOfBoundComponents()
    {
        using var f = new UiFixture();
        var canvas = f.AddCanvas();
        var element = UiFixture.Button(canvas.Transform, "Element", new Vector2(-300, 0), new Vector2(200, 100));
        var own = element.AddComponent<Recorder>();
        element.BindClick(own, nameof(Recorder.Say), "bound");
        var codeListenerCalls = 0;
        element.Click += () => codeListenerCalls++;

        // The binding to a component on the copied object now points to the copy's own Recorder,
        // while the listener added in code is not carried over.
        var copy = SceneObject.Instantiate(element.SceneObject, canvas.Transform);
        copy.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(300, 0);
        f.Host.Step();
        // The copy covers 200 to 400 across and the original -400 to -200, so this tap reaches the
        // copy alone.
        f.Tap(UiFixture.Screen(300, 0));

        Assert.Empty(own.Calls);
        Assert.Equal(new[] { "Say bound" }, copy.GetComponent<Recorder>()!.Calls);
        Assert.Equal(0, codeListenerCalls);
    }

    [Fact]
    public void PointerTriggerPassesThePointerToBoundMethods()
    {
        using var f = new UiFixture();
        var canvas = f.AddCanvas();
        var area = UiFixture.Image(canvas.Transform, "Area", Vector2.Zero, new Vector2(400, 400)).SceneObject.AddComponent<PointerTrigger>();
        var target = area.AddComponent<Recorder>();
        area.Bind(PointerEventKind.Down, target, nameof(Recorder.Touched));
        area.Bind(PointerEventKind.Click, target, nameof(Recorder.Ping));
        f.Host.Step();

        f.Tap(UiFixture.Screen(50, 0));

        // The middle of the screen is at 960, so a tap 50 to its right is seen at 1010. Down comes
        // before Click, and Ping is bound although it takes no pointer.
        Assert.Equal(new[] { "Touched 1010", "Ping" }, target.Calls);
    }
}
