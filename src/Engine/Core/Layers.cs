namespace Engine.Core;

/// <summary>Static facade over the current project's layers.</summary>
public static class Layers
{
    private static ProjectSettings S => Runtime.Current.Settings;

    /// <summary>Layer index of a name, or -1.</summary>
    public static int NameToLayer(string name) => S.NameToLayer(name);
    /// <summary>Name of a layer index, or "" when unnamed or out of 0..31.</summary>
    public static string LayerToName(int layer) => S.LayerToName(layer);

    /// <summary>Bit mask of the named layers (unknown names are skipped).</summary>
    public static uint GetMask(params string[] names)
    {
        uint m = 0;
        foreach (var n in names)
        {
            int l = S.NameToLayer(n);
            if (l >= 0) m |= 1u << l;
        }
        return m;
    }
}
