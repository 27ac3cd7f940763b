using Engine.Core;

namespace Engine.Cameras;

/// <summary>
/// Runs the camera brains after the late callbacks, animation and constraints (so targets have their final
/// placement for the frame) and keeps the list of candidate virtual cameras.
/// </summary>
public sealed class CameraSystem : EngineModule
{
    private readonly List<VirtualCamera> cameras = new();
    private readonly List<CameraBrain> brains = new();
    private long activations;

    /// <summary>After the animation (200) and the constraints (300), so targets have their final placement.</summary>
    public override int Order => 400;

    /// <summary>Virtual cameras that are enabled on active objects, in activation order.</summary>
    public IReadOnlyList<VirtualCamera> VirtualCameras => cameras;

    internal void Add(VirtualCamera camera)
    {
        camera.activationStamp = ++activations;
        cameras.Add(camera);
    }

    internal void Remove(VirtualCamera camera) => cameras.Remove(camera);
    internal void Add(CameraBrain brain) => brains.Add(brain);
    internal void Remove(CameraBrain brain) => brains.Remove(brain);

    /// <summary>The candidate a brain should show: highest priority, then the most recently activated.</summary>
    public VirtualCamera? Best()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.activationStamp > best.activationStamp))
                best = c;
        }
        return best;
    }

    /// <summary>Moves every candidate once per frame, whichever brain asks first.</summary>
    internal void StepCameras(float dt, float aspect)
    {
        int frame = Runtime.Clock.FrameCount;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.lastStepFrame == frame) continue;
            c.lastStepFrame = frame;
            c.Step(dt, aspect);
        }
    }

    /// <summary>Each brain moves the virtual cameras (once per frame in all) and places its camera after the best one.</summary>
    protected internal override void OnLateFrame()
    {
        for (int i = 0; i < brains.Count; i++) brains[i].Tick(this);
    }
}
