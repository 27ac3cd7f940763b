namespace Engine.UI;

/// <summary>Lays out a part of an interface at once, instead of waiting for the frame's layout pass.</summary>
public static class LayoutRebuilder
{
    /// <summary>
    /// Runs size fitters, layout groups and scroll ranges in the subtree of <paramref name="rect"/> now, so its sizes
    /// can be read (or a scroll view moved to an end) in the same frame its elements were added.
    /// </summary>
    public static void ForceRebuild(RectTransform rect) => LayoutPass.Rebuild(rect);
}
