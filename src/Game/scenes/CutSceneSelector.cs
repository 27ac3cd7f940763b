using Engine.Core;

namespace Game;

/// <summary>The cut-scene screen's selector. <see cref="CutSceneID"/> says which story the screen should play.</summary>
public sealed class CutSceneSelector : Component
{
    // One per thread like the managers: parallel tests each run their own game.
    [ThreadStatic] private static string? cutSceneID;

    /// <summary>"" (nothing asked), "ending", "bigbang" or "clear"; lives for the process, never saved.</summary>
    public static string CutSceneID
    {
        get => cutSceneID ?? "";
        set => cutSceneID = value;
    }
}
