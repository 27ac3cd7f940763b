using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>
/// Lets the physics world take in the colliders of an object kept hidden for later (a boss's shots, its beams) while
/// the stage loads: their shapes and the world's room for them are made then, not when they first show in the fight.
/// </summary>
public static class ColliderWarmUp
{
    private static readonly List<Collider2D> colliders = new();

    /// <summary>
    /// Shows the object with every collider on, brings the world up to date, then puts the object and its colliders
    /// back as they were. No physics step runs in between, so nothing touches anything.
    /// </summary>
    public static void Join(SceneObject obj)
    {
        bool wasActive = obj.ActiveSelf;
        colliders.Clear();
        colliders.AddRange(obj.GetComponentsInChildren<Collider2D>(includeInactive: true));
        Span<bool> wasEnabled = colliders.Count <= 64 ? stackalloc bool[colliders.Count] : new bool[colliders.Count];
        for (int i = 0; i < colliders.Count; i++)
        {
            wasEnabled[i] = colliders[i].Enabled;
            colliders[i].Enabled = true;
        }
        obj.SetActive(true);
        Physics2D.SyncTransforms();
        for (int i = 0; i < colliders.Count; i++) colliders[i].Enabled = wasEnabled[i];
        obj.SetActive(wasActive);
        colliders.Clear();
    }
}
