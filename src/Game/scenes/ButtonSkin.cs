using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// Shows a button's pressed picture while it is held, so it visibly sinks; and holds the one colour and icon of each
/// <see cref="ButtonRole"/>.
/// </summary>
public sealed class ButtonSkin : Component
{
    public Sprite? Normal;
    public Sprite? Pressed;
    private Button? button;
    private Image? image;

    /// <summary>The kit colour of a button role (a name for <c>UiKit.Button</c>'s colour).</summary>
    public static string ColourOf(ButtonRole role) => role switch
    {
        ButtonRole.Confirm => "green",
        ButtonRole.Retry => "orange",
        ButtonRole.BackToMenu => "blue",
        ButtonRole.Back => "gray",
        ButtonRole.Share => "purple",
        ButtonRole.Danger => "red",
        _ => throw new ArgumentOutOfRangeException(nameof(role), role, null),
    };

    /// <summary>The icon a role's button carries by default (a name under Textures/UI/Icons), or null for none.</summary>
    public static string? IconOf(ButtonRole role) => role switch
    {
        ButtonRole.Confirm or ButtonRole.Retry => "play",
        ButtonRole.BackToMenu => "home",
        ButtonRole.Back => "back",
        _ => null,
    };

    protected override void OnCreate()
    {
        button = GetComponent<Button>();
        image = GetComponent<Image>();
    }

    protected override void OnFrame()
    {
        if (button == null || image == null) return;
        var want = button.State == SelectionState.Pressed && Pressed != null ? Pressed : Normal;
        if (want != null && image.Sprite != want) image.Sprite = want;
    }
}
