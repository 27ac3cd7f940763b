/*
 * Covers switching one hierarchy on or off from a callback that runs while another is being
 * switched. Switcher sits on a child of p and toggles the separate object other, so the inner walk
 * starts and ends in the middle of the outer one. If the walks shared working state, the outer one
 * could miss b or visit it twice.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class NestedActivationTests
{
    /// <summary>Switches another object on when enabled and off when disabled.</summary>
    private sealed class Switcher : Component
    {
        public SceneObject? Other;
        public List<string> Log = new();

        protected internal override void OnEnabled()
        {
            Log.Add("s:enable");
            Other!.SetActive(true);
        }

        protected internal override void OnDisabled()
        {
            Log.Add("s:disable");
            Other!.SetActive(false);
        }
    }

    [Fact]
    public void A_hierarchy_switched_from_a_callback_during_a_walk_leaves_both_walks_whole()
    {
        using var host = TestRig.Host();
        var log = new List<string>();
        var other = new SceneObject("other");
        other.SetActive(false);
        new SceneObject("c", other.Transform).AddComponent(new Probe { Id = "c", Log = log });
        var parent = new SceneObject("p");
        parent.SetActive(false);
        new SceneObject("a", parent.Transform).AddComponent(new Switcher { Other = other, Log = log });
        new SceneObject("b", parent.Transform).AddComponent(new Probe { Id = "b", Log = log });

        parent.SetActive(true);
        // Switcher logs no create, so b:create comes first. Enabling a then runs the whole walk
        // over other before the outer walk reaches b.
        Assert.Equal(new[] { "b:create", "s:enable", "c:create", "c:enable", "b:enable" }, log);
        log.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "s:disable", "c:disable", "b:disable" }, log);
        log.Clear();
        // Again, now that the walks reuse their lists.
        parent.SetActive(true);
        parent.SetActive(false);
        Assert.Equal(new[] { "s:enable", "c:enable", "b:enable", "s:disable", "c:disable", "b:disable" }, log);
    }
}
