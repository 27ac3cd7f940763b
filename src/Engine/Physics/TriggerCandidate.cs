using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>Two fixtures whose broad-phase boxes overlap and that may form a trigger contact.</summary>
internal struct TriggerCandidate
{
    public Fixture A, B;
    public int ProxyA, ProxyB;
    public long Key;
}
