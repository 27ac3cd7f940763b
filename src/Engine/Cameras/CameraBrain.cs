using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Cameras;

/// <summary>
/// Put beside a <see cref="Camera"/>: each frame it shows the best live <see cref="VirtualCamera"/> (highest priority,
/// then the most recently activated) by setting the camera's position and orthographic size, and blends when that changes.
/// </summary>
public sealed class CameraBrain : Component
{
    private Camera? camera;
    private VirtualCamera? active;
    private VirtualCamera? blendFrom;
    private Vector2 fromPosition;
    private float fromSize;
    private float blendElapsed;
    private float blendDuration;
    private bool blending;

    /// <summary>Seconds a change of virtual camera takes.</summary>
    public float DefaultBlendDuration { get; set; } = 2f;

    /// <summary>Shape of the blend.</summary>
    public BlendStyle DefaultBlendStyle { get; set; } = BlendStyle.EaseInOut;

    /// <summary>Blend and follow on real time instead of game time (so they go on while the time scale is 0).</summary>
    public bool UseRealTime { get; set; }

    /// <summary>The virtual camera being shown (the target of a blend under way), or null if there is none.</summary>
    public VirtualCamera? ActiveVirtualCamera => active;

    /// <summary>True while moving from one virtual camera to another.</summary>
    public bool IsBlending => blending;

    /// <summary>Progress of the blend under way, 0..1 before easing; 1 when not blending.</summary>
    public float BlendProgress => blending ? Math.Clamp(blendElapsed / blendDuration, 0, 1) : 1;

    internal override void EngineEnable()
    {
        active = null;
        blendFrom = null;
        blending = false;
        Runtime.Current.Module<CameraSystem>().Add(this);
    }

    internal override void EngineDisable() => Runtime.CurrentOrNull?.FindModule<CameraSystem>()?.Remove(this);

    /// <summary>The copy finds its camera and picks its virtual camera afresh.</summary>
    protected internal override void OnCopied()
    {
        camera = null;
        active = blendFrom = null;
        blending = false;
    }

    internal void Tick(CameraSystem system)
    {
        camera ??= GetComponent<Camera>();
        if (camera == null) return;
        var clock = system.Runtime.Clock;
        float dt = UseRealTime ? clock.UnscaledDelta : clock.FrameDelta;
        var screen = system.Runtime.Screen;
        system.StepCameras(dt, (float)screen.Width / screen.Height);

        var best = system.Best();
        if (best != active)
        {
            bool blend = active != null && best != null && DefaultBlendStyle != BlendStyle.Cut && DefaultBlendDuration > 0;
            if (blend)
            {
                // A change during a blend starts from what is on screen now.
                if (blending) { fromPosition = CurrentPosition(); fromSize = CurrentSize(); blendFrom = null; }
                else blendFrom = active;
                blendElapsed = 0;
                blendDuration = DefaultBlendDuration;
            }
            blending = blend;
            active = best;
        }
        else if (blending) blendElapsed += dt;

        if (active == null) return;
        var pos = active.statePosition;
        float size = active.OrthographicSize;
        if (blending)
        {
            float t = blendElapsed / blendDuration;
            if (t >= 1) { blending = false; blendFrom = null; }
            else
            {
                float w = Ease(t);
                pos = Vector2.Lerp(FromPosition, pos, w);
                size = FromSize + (size - FromSize) * w;
            }
        }
        var z = camera.Transform.Position.Z;
        camera.Transform.Position = new Vector3(pos, z);
        camera.OrthographicSize = size;
    }

    private Vector2 FromPosition => blendFrom != null ? blendFrom.statePosition : fromPosition;
    private float FromSize => blendFrom != null ? blendFrom.OrthographicSize : fromSize;

    private Vector2 CurrentPosition() { var p = camera!.Transform.Position; return new Vector2(p.X, p.Y); }
    private float CurrentSize() => camera!.OrthographicSize;

    private float Ease(float t) => DefaultBlendStyle == BlendStyle.Linear ? t : t * t * (3 - 2 * t);
}
