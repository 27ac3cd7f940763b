/*
 * Rewires the cameras once, in OnFirstFrame: FirstCanvas picks a canvas from each set of scene
 * roots, the camera swap follows, and the closing camera sweep runs even when either canvas is
 * missing.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Shared;

namespace Game;

/// <summary>
/// In a scene loaded beside a main scene: on its first frame its canvas takes the main scene's canvas camera,
/// and its own cameras go.
/// </summary>
public sealed class AdditiveSceneController : Component, IGameSceneEventHandler
{
    public Canvas? ParentCanvas { get; private set; }
    public Canvas? RootCanvas { get; private set; }

    public void OnActivateMsg(string name) { }

    protected override void OnFirstFrame()
    {
        ParentCanvas = FirstCanvas(SceneManager.Instance.GetRootSceneObjects());
        var own = SceneObject.Scene?.GetRootObjects() ?? Array.Empty<SceneObject>();
        RootCanvas = FirstCanvas(own);

        // A camera both canvases already share skips the swap, since destroying it here would take
        // it from the parent canvas too.
        if (ParentCanvas != null && RootCanvas != null && !(RootCanvas.WorldCamera != null && RootCanvas.WorldCamera == ParentCanvas.WorldCamera))
        {
            if (RootCanvas.WorldCamera != null)
            {
                SceneObject.Destroy(RootCanvas.WorldCamera.SceneObject);
                RootCanvas.WorldCamera = null;
            }
            RootCanvas.WorldCamera = ParentCanvas.WorldCamera;
        }

        // Destroys the whole root object, not just its camera component, so anything else on that
        // object goes with it.
        foreach (var o in own)
            if (o.GetComponent<Camera>() != null) SceneObject.Destroy(o);
    }

    /// <summary>
    /// Array order decides when several roots carry a canvas.
    /// </summary>
    private static Canvas? FirstCanvas(SceneObject[] roots)
    {
        foreach (var o in roots)
        {
            var c = o.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }
}
