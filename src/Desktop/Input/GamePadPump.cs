using Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Desktop.Input;

/// <summary>
/// The first gamepad's buttons as the engine's pad buttons: A, B and Start, and the four directions from the cross or
/// the left stick (pushed past half way, let go below a third, so a resting stick does not flicker).
/// </summary>
internal sealed class GamePadPump
{
    private const float Push = 0.5f, LetGo = 0.33f;
    private readonly InputState input;
    private readonly bool[] held = new bool[7];

    public GamePadPump(InputState input) => this.input = input;

    public void Poll()
    {
        var s = GamePad.GetState(PlayerIndex.One);
        if (!s.IsConnected)
        {
            // Unplugged with a button held: let it go, so nothing stays pressed.
            for (int i = 0; i < held.Length; i++) Set((PadButton)i, false);
            return;
        }
        var stick = s.ThumbSticks.Left;
        Set(PadButton.A, s.Buttons.A == ButtonState.Pressed);
        Set(PadButton.B, s.Buttons.B == ButtonState.Pressed);
        Set(PadButton.Start, s.Buttons.Start == ButtonState.Pressed);
        // The stick's y grows upwards.
        Set(PadButton.Up, s.DPad.Up == ButtonState.Pressed || Axis(stick.Y, PadButton.Up));
        Set(PadButton.Down, s.DPad.Down == ButtonState.Pressed || Axis(-stick.Y, PadButton.Down));
        Set(PadButton.Left, s.DPad.Left == ButtonState.Pressed || Axis(-stick.X, PadButton.Left));
        Set(PadButton.Right, s.DPad.Right == ButtonState.Pressed || Axis(stick.X, PadButton.Right));
    }

    private bool Axis(float value, PadButton b) => value >= (held[(int)b] ? LetGo : Push);

    private void Set(PadButton b, bool down)
    {
        if (held[(int)b] == down) return;
        held[(int)b] = down;
        input.QueuePad(b, down);
    }
}
