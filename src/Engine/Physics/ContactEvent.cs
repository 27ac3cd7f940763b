namespace Engine.Physics;

/// <summary>A buffered contact callback, delivered after the world step.</summary>
internal readonly struct ContactEvent
{
    public ContactEvent(ContactPair pair, ContactPhase phase, bool trigger)
    {
        Pair = pair;
        Phase = phase;
        Trigger = trigger;
    }

    public ContactPair Pair { get; }
    public ContactPhase Phase { get; }
    public bool Trigger { get; }
}
