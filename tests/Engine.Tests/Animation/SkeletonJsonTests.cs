/*
 * Feeds small rigs written as JSON to SkeletonJson.Read and checks the errors for broken ones and
 * the derived values for a good one. Pictures come from a lookup function instead of a host, so no
 * runtime is needed.
 */
using Engine.Animation;
using Engine.Assets;

namespace Engine.Tests.Skeletal;

public class SkeletonJsonTests
{
    /// <summary>
    /// At 100 x 20 pixels the picture is five times as wide as high; the sizes expected below
    /// follow from that.
    /// </summary>
    private static readonly Texture Bar = ArmRig.Solid("bar", 100, 20);

    /// <summary>
    /// Knows one picture and throws for other paths, which is how the case with the missing picture
    /// comes about.
    /// </summary>
    private static SkeletonData Read(string json) => SkeletonJson.Read(json, "Rigs/Test", path =>
        path == "Test/bar" ? Bar : throw new AssetNotFoundException("texture", path));

    [Theory]
    [InlineData("""{ "bones": [] }""", "needs a \"bones\" array")]
    [InlineData("""{ "bones": [ { "name": "a", "parent": "b" }, { "name": "b" } ] }""", "bone 'a' has parent 'b', which is not listed before it")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "x" } ] }""", "slot 's' is on bone 'x'")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "attachment": "nothing" } ] }""", "attachment 'nothing', which no skin has")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "attachment": { "image": "Test/gone" } } ] }""", "picture 'Test/gone', which is missing")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "x": { "bones": { "a": { "spin": [ { "time": 0 } ] } } } } }""", "unknown timeline 'spin'")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "x": { "bones": { "a": { "rotate": [ { "time": 1 }, { "time": 0.5 } ] } } } } }""", "in order")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "x": { "bones": { "a": { "rotate": [ { "time": 0, "curve": "wobbly" } ] } } } } }""", "unknown curve")]
    [InlineData("""{ "bones": [ { "name": "a", "x": "far" } ] }""", "\"x\" must be a number")]
    [InlineData("""{ "bones": [ """, "not valid JSON")]
    public void Broken_rigs_are_refused_with_the_rig_and_the_fault_named(string json, string fault)
    {
        // Assert.Throws accepts only this exact type, so a JSON syntax error or a missing picture
        // must also arrive as a FormatException that starts with the rig's name.
        var e = Assert.Throws<FormatException>(() => Read(json));
        Assert.StartsWith("Rig 'Rigs/Test'", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void Sizes_come_from_world_units_pixels_or_the_aspect_and_lengths_from_keys()
    {
        var data = Read("""
        {
          "bones": [ { "name": "a", "rotation": 30, "scaleX": 2 } ],
          "slots": [ { "name": "s", "bone": "a", "attachment": { "image": "Test/bar", "width": 2 },
                       "attachments": { "px": { "image": "Test/bar", "ppu": 50, "region": [0, 0, 50, 20] } } } ],
          "skins": { "other": { "s": { "s": { "image": "Test/bar", "height": 1 } } } },
          "animations": {
            "keys": { "bones": { "a": { "scale": [ { "time": 0.2, "x": 1 }, { "time": 1.5, "curve": [0.4, 0, 0.6, 1] } ] } } },
            "fixed": { "duration": 3, "events": [ { "time": 0.5, "name": "e" } ] }
          }
        }
        """);
        var s = data.FindSlot("s")!;
        // The attachment written inside the slot is filed in the default skin under the slot's own
        // name. Width 2 is given, and the 5 to 1 aspect makes the height 0.4.
        var main = data.DefaultSkin.GetAttachment(s.Index, "s")!;
        Assert.Equal((2f, 0.4f), (main.Width, main.Height));
        var px = data.DefaultSkin.GetAttachment(s.Index, "px")!;
        // The region of 50 x 20 pixels is measured, not the whole picture: at 50 pixels per unit
        // that is 1 x 0.4.
        Assert.Equal((1f, 0.4f), (px.Width, px.Height));
        // Only height 1 is given here, so the aspect makes the width 5.
        Assert.Equal(5f, data.FindSkin("other")!.GetAttachment(s.Index, "s")!.Width);
        // Without a stated duration the last key sets the length, 1.5 s; a stated 3 s stands
        // although its only event is at 0.5 s.
        Assert.Equal(1.5f, data.GetAnimation("keys").Duration);
        Assert.Equal(3f, data.GetAnimation("fixed").Duration);
        Assert.Equal(30f, data.FindBone("a")!.Rotation);

        var sk = new Skeleton(data);
        // Changing the skin swaps the attachment already shown for the one of the same name in the
        // new skin, and null returns to the default skin's.
        sk.SetSkin("other");
        Assert.Equal(5f, sk.FindSlot("s")!.Attachment!.Width);
        sk.SetSkin(null);
        Assert.Equal(2f, sk.FindSlot("s")!.Attachment!.Width);
    }
}
