namespace Game;

/// <summary>
/// What a panel button does, which decides its colour and icon on every screen (see <see cref="ButtonSkin.ColourOf"/>),
/// so the player learns one colour per kind of action. Build role buttons with
/// <c>UiKit.Button(parent, name, caption, position, size, ButtonRole.Confirm)</c>.
/// </summary>
public enum ButtonRole
{
    /// <summary>Go on, accept, start: OK, resume, play, yes, buy. Green, a play arrow.</summary>
    Confirm,
    /// <summary>Try the same again. Orange, a play arrow.</summary>
    Retry,
    /// <summary>Leave for the main menu. Blue, a house.</summary>
    BackToMenu,
    /// <summary>Return to the previous screen, close, cancel, no. Gray, a back arrow.</summary>
    Back,
    /// <summary>Share a picture. Purple, no icon.</summary>
    Share,
    /// <summary>Something that cannot be undone: sell, delete, reset. Red, no icon.</summary>
    Danger,
}
