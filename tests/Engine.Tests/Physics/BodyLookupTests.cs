using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A collider belongs to the nearest enabled body on its object or above it. It looks again only after the world's
/// structure changed, and only when the change could concern it; these cases make sure no change that does is missed.
/// </summary>
public class BodyLookupTests
{
    public static TheoryData<string> Changes => new()
    {
        "a body added above",
        "the body above switched off",
        "moved under another body",
        "an ancestor moved under another body",
        "a body switched off elsewhere after the move",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_collider_follows_the_changes_of_the_bodies_above_it(string change)
    {
        using var s = new PhysicsScene();
        var a = s.Box(new Vector2(0, 5), Vector2.One, RigidbodyType2D.Kinematic);
        var b = s.Box(new Vector2(10, 5), Vector2.One, RigidbodyType2D.Kinematic);
        var other = s.Box(new Vector2(-10, 5), Vector2.One, RigidbodyType2D.Kinematic);
        var holder = new SceneObject("Holder", a.Transform);
        var foot = new SceneObject("Foot", holder.Transform).AddComponent<CircleCollider2D>();
        var loose = new SceneObject("Loose");
        var rock = new SceneObject("Rock", loose.Transform).AddComponent<BoxCollider2D>();
        s.Step();
        Assert.Same(a, foot.AttachedRigidbody);
        Assert.Null(rock.AttachedRigidbody);

        Rigidbody2D? footBody = a, rockBody = null;
        switch (change)
        {
            case "a body added above":
                var added = loose.AddComponent<Rigidbody2D>();
                added.BodyType = RigidbodyType2D.Kinematic;
                rockBody = added;
                break;
            case "the body above switched off":
                a.Enabled = false;
                footBody = null;
                break;
            case "moved under another body":
                foot.Transform.SetParent(b.Transform);
                // The move alone changes no body; the next change of the world's structure finds the new one.
                other.Enabled = false;
                footBody = b;
                break;
            case "an ancestor moved under another body":
                holder.Transform.SetParent(b.Transform);
                other.Enabled = false;
                footBody = b;
                break;
            default:
                foot.Transform.SetParent(b.Transform);
                s.Step();
                other.Enabled = false;
                footBody = b;
                break;
        }
        s.Step();
        Assert.Same(footBody, foot.AttachedRigidbody);
        Assert.Same(rockBody, rock.AttachedRigidbody);
        Assert.Equal(!a.Enabled ? 0 : footBody == a ? 2 : 1, a.AttachedColliderCount);
    }
}
