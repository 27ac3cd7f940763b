/*
 * Each frame picks the Image's sprite from the state of the Button on the same object;
 * UiKit.Button supplies both pictures.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>Shows a button's pressed picture while it is held, so it visibly sinks.</summary>
public sealed class ButtonSkin : Component
{
    public Sprite? Normal;
    public Sprite? Pressed;
    private Button? button;
    private Image? image;

    protected override void OnCreate()
    {
        button = GetComponent<Button>();
        image = GetComponent<Image>();
    }

    protected override void OnFrame()
    {
        if (button == null || image == null) return;
        // Without a Pressed picture a held button keeps Normal; a null choice leaves the image as
        // it is.
        var want = button.State == SelectionState.Pressed && Pressed != null ? Pressed : Normal;
        if (want != null && image.Sprite != want) image.Sprite = want;
    }
}
