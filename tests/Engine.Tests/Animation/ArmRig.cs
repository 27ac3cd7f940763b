/*
 * Gives the skeletal tests an arm simple enough to work out by hand, with no asset files to read.
 * Host starts a headless runtime and registers two plain textures and the rig's JSON with its
 * asset store, so it has to run before a test makes a skeleton that loads the rig by Path. The
 * lengths and angles the tests expect all follow from the numbers in the JSON.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Skeletal;

/// <summary>A two-bone arm: each bone 1 unit long, drawn by a 1 x 0.2 bar centred half-way along it; skin "big" doubles the fist.</summary>
internal static class ArmRig
{
    public const string Path = "Rigs/Arm";

    /// <summary>
    /// "raise" turns evenly, so the upper bone is at 45 degrees after 0.5 s. In "bend" the stepped
    /// key holds 90 degrees from 0.5 s until the key at 1 s.
    /// </summary>
    public const string Json = """
    {
      "bones": [
        { "name": "root" },
        { "name": "upper", "parent": "root" },
        { "name": "lower", "parent": "upper", "x": 1 }
      ],
      "slots": [
        { "name": "upper", "bone": "upper", "attachment": { "image": "Test/bar", "x": 0.5, "width": 1, "height": 0.2 } },
        { "name": "lower", "bone": "lower", "color": "#FFFFFF",
          "attachment": { "image": "Test/bar", "x": 0.5, "width": 1, "height": 0.2 },
          "attachments": { "fist": { "image": "Test/fist", "x": 1.2, "pivot": [0.5, 0.5] } } }
      ],
      "skins": { "big": { "lower": { "fist": { "image": "Test/fist", "x": 1.2, "width": 0.8 } } } },
      "animations": {
        "raise": {
          "bones": { "upper": { "rotate": [ { "time": 0, "value": 0 }, { "time": 1, "value": 90 } ] } }
        },
        "bend": {
          "bones": { "lower": { "rotate": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 90, "curve": "stepped" }, { "time": 1, "value": 0 } ] } },
          "slots": { "lower": { "attachment": [ { "time": 0, "name": "lower" }, { "time": 0.5, "name": "fist" } ],
                                "color": [ { "time": 0, "color": "#FFFFFFFF" }, { "time": 1, "color": "#FFFFFF00" } ] } },
          "events": [ { "time": 0, "name": "start" }, { "time": 0.25, "name": "tick", "int": 7 } ]
        },
        "point": {
          "duration": 1,
          "bones": { "upper": { "rotate": [ { "time": 0, "value": -45 } ] } }
        }
      }
    }
    """;

    /// <summary>
    /// Each step advances the given frame time. Callback errors are rethrown, so an assertion
    /// inside an event handler fails its test.
    /// </summary>
    public static HeadlessHost Host(float frame = 1f / 60f, bool draw = true)
    {
        var host = new HeadlessHost(new RuntimeOptions
        {
            RethrowCallbackErrors = true, RandomSeed = 1, AssetRoot = System.IO.Path.GetTempPath(), BuildRenderList = draw,
        }, frame);
        var assets = host.Runtime.Assets;
        assets.RegisterTexture("Test/bar", Solid("bar", 100, 20));
        assets.RegisterTexture("Test/fist", Solid("fist", 40, 40));
        assets.RegisterText(Path, Json);
        return host;
    }

    public static Texture Solid(string name, int w, int h)
    {
        // Four bytes a pixel, all 255: opaque white, so a drawn sprite's colour is its tint alone.
        var px = new byte[w * h * 4];
        Array.Fill(px, (byte)255);
        return new Texture(name, w, h, px);
    }
}
