using Engine.Core;

namespace Game;

/// <summary>
/// The cut-scene screen's selector: plays the story <see cref="CutSceneID"/> asks for (the opening when none is asked)
/// and moves the marker on, so that the main menu announces the first ending once.
/// </summary>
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

    /// <summary>The stories, in the order opening, ending, second ending.</summary>
    public SceneObject[] cutscenes = [];

    /// <summary>The story being played, once the first frame has chosen it.</summary>
    public CutSceneController? Current { get; private set; }

    protected override void OnFirstFrame()
    {
        int chosen = 0;
        if (CutSceneID == "ending")
        {
            CutSceneID = "clear";
            chosen = 1;
        }
        else if (CutSceneID == "bigbang")
        {
            CutSceneID = "";
            chosen = 2;
        }
        for (int i = 0; i < cutscenes.Length; i++)
            if (i != chosen) cutscenes[i].SetActive(false);
        if (chosen < cutscenes.Length)
        {
            cutscenes[chosen].SetActive(true);
            Current = cutscenes[chosen].GetComponent<CutSceneController>();
        }
    }
}
