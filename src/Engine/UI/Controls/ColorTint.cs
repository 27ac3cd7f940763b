using Engine.Core;

namespace Engine.UI;

/// <summary>Colours a control multiplies into its target graphic, one per <see cref="SelectionState"/>.</summary>
public struct ColorTint
{
    /// <summary>The colour for each state.</summary>
    public Color Normal, Highlighted, Pressed, Disabled;

    /// <summary>A tint from its four colours.</summary>
    public ColorTint(Color normal, Color highlighted, Color pressed, Color disabled)
    {
        Normal = normal; Highlighted = highlighted; Pressed = pressed; Disabled = disabled;
    }

    /// <summary>White, a faint highlight, a clearly darker press and a greyed, half-transparent disabled look.</summary>
    public static ColorTint Default => new(Color.White, new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>The colour of a state.</summary>
    public readonly Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
