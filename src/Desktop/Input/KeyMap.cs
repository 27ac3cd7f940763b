using Engine.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Desktop.Input;

/// <summary>MonoGame keys for each key the engine knows.</summary>
internal static class KeyMap
{
    /// <summary>Every engine key (except None) with its MonoGame key, in one array so polling allocates nothing.</summary>
    public static readonly (Keys Device, Key Engine)[] Pairs = Build();

    private static (Keys, Key)[] Build()
    {
        var list = new List<(Keys, Key)>();
        foreach (Key k in Enum.GetValues<Key>())
        {
            if (k == Key.None) continue;
            list.Add((ToDevice(k), k));
        }
        return list.ToArray();
    }

    /// <summary>The MonoGame key of an engine key.</summary>
    public static Keys ToDevice(Key key) => key switch
    {
        >= Key.A and <= Key.Z => Keys.A + (key - Key.A),
        >= Key.D0 and <= Key.D9 => Keys.D0 + (key - Key.D0),
        Key.Space => Keys.Space,
        Key.Enter => Keys.Enter,
        Key.Escape => Keys.Escape,
        Key.Backspace => Keys.Back,
        Key.Delete => Keys.Delete,
        Key.Tab => Keys.Tab,
        Key.Left => Keys.Left,
        Key.Right => Keys.Right,
        Key.Up => Keys.Up,
        Key.Down => Keys.Down,
        Key.Home => Keys.Home,
        Key.End => Keys.End,
        Key.F11 => Keys.F11,
        Key.F12 => Keys.F12,
        Key.Minus => Keys.OemMinus,
        Key.LeftShift => Keys.LeftShift,
        Key.RightShift => Keys.RightShift,
        Key.LeftControl => Keys.LeftControl,
        Key.RightControl => Keys.RightControl,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "The desktop host has no key for this."),
    };
}
