/*
 * Starts a headless game on a temporary data folder and loads single screens into it, so a test
 * needs no title, menu or state machine. The constructor starts the game; a test then prepares
 * Data and Master, calls Open for its screen and uses Find for further components of the same
 * screen. Disposing ends the host and removes the folder.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game;

namespace Game.Tests.Outgame;

/// <summary>A started game (temporary data folder) that opens the screens between quests on their own.</summary>
internal sealed class OutgameRig : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fw-outgame-").FullName;

    public HeadlessHost Host { get; }
    public GameManager Gm { get; }
    public GameData Data => Gm.GameData;
    public MasterData Master => Gm.MasterData;

    public OutgameRig()
    {
        Host = GameRig.Host();
        Gm = GameRig.StartGame(Host, dir);
        // A start that failed is reported here, not as a puzzling error in a later step.
        Assert.Null(Gm.FatalError);
    }

    /// <summary>Loads a screen beside whatever is loaded and runs its first frames; answers its component.</summary>
    public T Open<T>(string screen) where T : Component
    {
        Host.Runtime.Scenes.LoadNow(GameSceneInfo.GetScenePath(screen, "MainMenuScene"), LoadSceneMode.Additive);
        // Two frames let the screen's components start, so callers find labels and buttons already
        // filled.
        Host.Step(2);
        return Find<T>(screen);
    }

    /// <summary>
    /// Includes inactive objects, so closed dialogs are found. The screen must be loaded already; a
    /// missing screen and a missing component throw different messages.
    /// </summary>
    public T Find<T>(string screen) where T : Component
    {
        var scene = Host.Runtime.Scenes.GetSceneByName(screen) ?? throw new InvalidOperationException(screen + " is not loaded");
        foreach (var root in scene.GetRootObjects())
        {
            var c = root.GetComponentInChildren<T>(true);
            if (c != null) return c;
        }
        throw new InvalidOperationException($"{screen} has no {typeof(T).Name}");
    }

    /// <summary>The active button of that name in a loaded screen.</summary>
    public Button Button(string screen, string name)
    {
        var scene = Host.Runtime.Scenes.GetSceneByName(screen)!;
        foreach (var root in scene.GetRootObjects())
            foreach (var b in root.GetComponentsInChildren<Button>(false))
                if (b.SceneObject.Name == name) return b;
        throw new InvalidOperationException($"{screen} has no active button '{name}'");
    }

    /// <summary>
    /// Compares clips by reference, so another clip with equal content doesn't count.
    /// </summary>
    public bool Playing(Engine.Assets.AudioClip? clip) =>
        SoundManager.Instance.seMan.audioSourceList.Any(s => s.IsPlaying && ReferenceEquals(s.Clip, clip));

    public void Dispose()
    {
        // The host goes first, so it no longer works in the folder when that is deleted. A folder
        // that still can't be removed must not fail a test that passed.
        Host.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
