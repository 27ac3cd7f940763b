using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Engine.Physics;

/// <summary>What a one-way platform decided for one contact, kept until the shapes separate.</summary>
internal struct OneWayDecision
{
    public Contact Contact;
    public Fixture A, B;
    public bool Pass;
}
