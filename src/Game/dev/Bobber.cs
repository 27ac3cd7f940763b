using System.Collections;
using System.Numerics;
using Engine.Core;

namespace Game.Demo;

/// <summary>Moves its object back and forth around where it started, driven by a routine.</summary>
public sealed class Bobber : Component
{
    private Vector3 home;
    private bool homeKnown;
    private float phase;

    /// <summary>Largest offset from the start position, in world units.</summary>
    public Vector3 Amplitude { get; set; } = new(0, 0.3f, 0);

    /// <summary>Seconds for one full swing.</summary>
    public float Period { get; set; } = 1.6f;

    /// <summary>Sets both at once, for scene builders.</summary>
    public Bobber Set(Vector3 amplitude, float period)
    {
        Amplitude = amplitude;
        Period = period;
        return this;
    }

    protected override void OnEnabled()
    {
        if (!homeKnown)
        {
            home = Transform.LocalPosition;
            homeKnown = true;
        }
        StartRoutine(Swing());
    }

    private IEnumerator Swing()
    {
        while (true)
        {
            phase += Time.DeltaTime / Period;
            if (phase >= 1) phase -= 1;
            Transform.LocalPosition = home + Amplitude * MathF.Sin(phase * MathF.Tau);
            yield return null;
        }
    }
}
