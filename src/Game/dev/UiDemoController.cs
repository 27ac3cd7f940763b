/*
 * Holds the handlers that UiDemoScene binds to its controls by method name; the scene fills the
 * four fields, and a null one just skips its part.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Cameras;
using Engine.Core;
using Engine.UI;

namespace Game.Demo;

/// <summary>What the demo's controls do: say something, zoom the camera, change the ball's speed.</summary>
public sealed class UiDemoController : Component
{
    public Label? Status;
    public AudioClip? Click;
    public AudioSource? Source;
    public VirtualCamera? Wide;

    public void Say(string text)
    {
        if (Status != null) Status.Text = text;
        if (Click != null) Source?.PlayOneShot(Click);
    }

    public void ToggleZoom()
    {
        if (Wide == null) return;
        // The follow camera has priority 10, so this moves the wide one from 5 to 20, above it,
        // and then back below.
        Wide.Priority = Wide.Priority > 10 ? 5 : 20;
        Say(Wide.Priority > 10 ? "Wide view" : "Close view");
    }

    public void SetSpeed(float speed)
    {
        var roller = SceneObject.FindComponent<Roller>();
        if (roller != null) roller.Speed = speed;
        if (Status != null) Status.Text = $"Speed {speed:0}";
    }

    public void Number(string text)
    {
        if (Status != null) Status.Text = text.Length == 0 ? "No number" : $"You typed {text}";
    }
}
