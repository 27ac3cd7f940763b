/*
 * Builds the scene the camera tests share: a headless host, and a main camera with a brain on the
 * same object. Tests add virtual cameras and follow targets, advance time with Step and read the
 * outcome from CameraPosition or Camera. Disposing the rig disposes the host.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Cameras;

/// <summary>A headless runtime with one camera and its brain; 1280x720, so the view is 16:9.</summary>
internal sealed class CameraRig : IDisposable
{
    public CameraRig(float frameTime = 0.125f)
    {
        Host = new HeadlessHost(new RuntimeOptions { RethrowCallbackErrors = true, RandomSeed = 1, ScreenWidth = 1280, ScreenHeight = 720 }, frameTime);
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        o.Transform.Position = new Vector3(0, 0, -10);
        Camera = o.AddComponent<Camera>();
        Brain = o.AddComponent<CameraBrain>();
    }

    /// <summary>
    /// Must match the screen size given to the host above. Tests derive view widths from it: size 5
    /// gives a half width of 5 x 1.778 = 8.89.
    /// </summary>
    public const float Aspect = 1280f / 720f;

    public HeadlessHost Host { get; }
    public Camera Camera { get; }
    public CameraBrain Brain { get; }

    public Vector2 CameraPosition { get { var p = Camera.Transform.Position; return new Vector2(p.X, p.Y); } }

    public VirtualCamera AddVirtual(string name, Vector2 position, int priority, float size = 5f, bool active = true)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(position, 0);
        // Switched off before the component is added, so the virtual camera is not activated until
        // a test activates its object.
        if (!active) o.SetActive(false);
        var v = o.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.OrthographicSize = size;
        return v;
    }

    public Transform AddTarget(Vector2 position)
    {
        var o = new SceneObject("Target");
        o.Transform.Position = new Vector3(position, 0);
        return o.Transform;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
