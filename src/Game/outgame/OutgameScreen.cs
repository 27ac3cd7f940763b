using Engine.Core;
using Engine.UI;
using Shared;

namespace Game;

/// <summary>
/// The root of a screen opened over the main menu: hides the menu's own canvases and crew while it is open (world
/// previews would otherwise sit under the menu's panels), and goes back through the menu's state machine.
/// </summary>
public sealed class OutgameScreen : Component
{
    public const string BackEvent = "Back";

    /// <summary>The screen opened last that is still open; Escape and the pad's B go back through it.</summary>
    public static OutgameScreen? Top { get; private set; }

    /// <summary>Closes an inner panel (a chooser, a dialog) first; answers true when it did, so the screen stays.</summary>
    public Func<bool>? BackInside;

    private readonly List<SceneObject> hidden = new();
    private OutgameScreen? below;

    protected override void OnCreate()
    {
        below = Top;
        Top = this;
    }

    protected override void OnFirstFrame()
    {
        var own = SceneObject.Scene;
        foreach (var o in SceneManager.Instance.GetRootSceneObjects())
        {
            if (o.Scene == own || !o.ActiveSelf) continue;
            if (o.GetComponent<Canvas>() != null || o.GetComponent<CrewOnStage>() != null)
            {
                o.SetActive(false);
                hidden.Add(o);
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (Top == this) Top = below is { IsDestroyed: false } ? below : null;
        foreach (var o in hidden)
            if (!o.IsDestroyed) o.SetActive(true);
        hidden.Clear();
    }

    /// <summary>The back button and Escape: an open inner panel closes, otherwise the menu saves and closes this screen.</summary>
    public void Back()
    {
        if (BackInside != null && BackInside()) return;
        SceneManager.Instance.CurrentScene?.FSM?.SendEvent(BackEvent);
    }
}
