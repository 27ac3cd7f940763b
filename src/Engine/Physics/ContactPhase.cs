namespace Engine.Physics;

/// <summary>Where a contact is in its life.</summary>
internal enum ContactPhase
{
    Begin,
    Stay,
    End,
}
