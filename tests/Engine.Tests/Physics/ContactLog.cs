/*
 * Gives tests a component that turns trigger and collision callbacks into a list of phase, other
 * object's name and frame, in the order they came. Tests query it by phase name, or check a whole
 * contact at once.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Records every contact callback its object receives, with the frame it came in.</summary>
internal sealed class ContactLog : Component, ITriggerHandler, ICollisionHandler
{
    public readonly List<(string Phase, string Other, int Frame)> Entries = new();
    public Vector2 LastNormal;
    public int LastPointCount;
    /// <summary>
    /// Runs after the entry is added, so the begin is on record even if the handler destroys or
    /// deactivates objects.
    /// </summary>
    public Action<Collider2D>? OnBegin;

    private static int Frame => Runtime.Current.Clock.FrameCount;

    public void OnTriggerBegin(Collider2D other) { Entries.Add(("TriggerBegin", other.Name, Frame)); OnBegin?.Invoke(other); }
    public void OnTriggerStay(Collider2D other) => Entries.Add(("TriggerStay", other.Name, Frame));
    public void OnTriggerEnd(Collider2D other) => Entries.Add(("TriggerEnd", other.Name, Frame));

    public void OnCollisionBegin(Collision2D c)
    {
        Entries.Add(("CollisionBegin", c.Collider.Name, Frame));
        // Begin and stay both refresh the normal, while the point count comes from begin alone.
        LastNormal = c.Normal;
        LastPointCount = c.ContactCount;
        OnBegin?.Invoke(c.Collider);
    }

    public void OnCollisionStay(Collision2D c) { Entries.Add(("CollisionStay", c.Collider.Name, Frame)); LastNormal = c.Normal; }
    public void OnCollisionEnd(Collision2D c) => Entries.Add(("CollisionEnd", c.Collider.Name, Frame));

    public int Count(string phase) => Entries.Count(e => e.Phase == phase);

    /// <summary>Asserts one begin, one end and a stay in every step between them.</summary>
    public void AssertOneContinuousContact(string kind)
    {
        Assert.Equal(1, Count(kind + "Begin"));
        Assert.Equal(1, Count(kind + "End"));
        int begin = Entries.First(e => e.Phase == kind + "Begin").Frame;
        int end = Entries.First(e => e.Phase == kind + "End").Frame;
        var stays = Entries.Where(e => e.Phase == kind + "Stay").Select(e => e.Frame).ToList();
        // A gap of at least 2 means at least one stay is expected; a shorter contact would pass
        // with an empty list.
        Assert.True(end - begin >= 2, $"contact too short to judge: {begin}..{end}");
        // A begin in frame 10 and an end in frame 13 demand exactly 11 and 12; a missing, doubled
        // or late stay fails.
        Assert.Equal(Enumerable.Range(begin + 1, end - begin - 1), stays);
    }
}
