using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>
/// Lets the physics world take in the colliders of an object kept hidden for later (a boss's shots, its beams) while
/// the stage loads: their shapes and the world's room for them are made then, not when they first show in the fight.
/// </summary>
public static class ColliderWarmUp
{
    /// <summary>
    /// Shows the object with every collider on, brings the world up to date, then puts the object and its colliders
    /// back as they were. No physics step runs in between, so nothing touches anything.
    /// </summary>
    public static void Join(SceneObject obj) => Join(new[] { obj });

    /// <summary>As <see cref="Join(SceneObject)"/> for several objects shown together (a volley of shots).</summary>
    public static void Join(IReadOnlyList<SceneObject> objs)
    {
        var wasActive = new bool[objs.Count];
        // Made per call: several runtimes may set bosses up at once, each on its own thread.
        var colliders = new List<Collider2D>();
        for (int i = 0; i < objs.Count; i++)
        {
            wasActive[i] = objs[i].ActiveSelf;
            colliders.AddRange(objs[i].GetComponentsInChildren<Collider2D>(includeInactive: true));
        }
        var wasEnabled = new bool[colliders.Count];
        for (int i = 0; i < colliders.Count; i++)
        {
            wasEnabled[i] = colliders[i].Enabled;
            colliders[i].Enabled = true;
        }
        foreach (var o in objs) o.SetActive(true);
        Physics2D.SyncTransforms();
        for (int i = 0; i < colliders.Count; i++) colliders[i].Enabled = wasEnabled[i];
        for (int i = 0; i < objs.Count; i++) objs[i].SetActive(wasActive[i]);
    }
}
