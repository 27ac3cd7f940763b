/*
 * Lays out a skeleton for each JSON file under the asset root's "Rigs" folder, in rows of six with
 * the file name below. Build only sets paths and positions. GalleryLoop, added to each rig, then
 * waits for its skeleton data and steps through the animations frame by frame.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

namespace Game;

/// <summary>A development screen showing every character rig in motion (--scene RigGallery).</summary>
internal static class RigGallerySceneBuilder
{
    public const string Path = "Assets/Game/Scenes/Debug/RigGallery.scene";

    public static void Build(Scene scene)
    {
        var cam = SceneParts.Camera("#BFE6F7");
        cam.OrthographicSize = 6f;
        var root = System.IO.Path.Combine(Engine.Core.Runtime.Current.Assets.Root, "Rigs");
        // GetFiles throws on a missing folder; returning here leaves a scene with just the camera.
        if (!Directory.Exists(root)) return;
        // Disk paths become asset paths without the five characters of ".json", and ordinal
        // sorting keeps the grid order the same on every machine.
        var files = Directory.GetFiles(root, "*.json", SearchOption.AllDirectories)
            .Select(f => System.IO.Path.GetRelativePath(Engine.Core.Runtime.Current.Assets.Root, f).Replace('\\', '/'))
            .Select(f => f[..^5]).OrderBy(f => f, StringComparer.Ordinal).ToList();
        const int columns = 6;
        for (int i = 0; i < files.Count; i++)
        {
            // File 7 falls in column 1, row 1: x = -5.1, y = 0.5.
            var x = -8.5f + (i % columns) * 3.4f;
            var y = 3.6f - (i / columns) * 3.1f;
            var o = new SceneObject(files[i]);
            o.Transform.Position = new Vector3(x, y - 1f, 0);
            var sk = o.AddComponent<SkeletonAnimation>();
            sk.SkeletonDataPath = files[i];
            o.AddComponent<GalleryLoop>();
            var label = new SceneObject(files[i] + " label").AddComponent<TextRenderer>();
            label.Text = System.IO.Path.GetFileName(files[i]);
            label.Size = 0.28f;
            label.Color = Color.FromHex("#3B2A2E");
            label.Transform.Position = new Vector3(x, y - 1.35f, 0);
            label.SortingLayerName = "Front";
        }
    }
}

/// <summary>Plays a rig's animations one after another, so each can be looked at.</summary>
public sealed class GalleryLoop : Component
{
    private int next;
    private float left;

    protected override void OnFrame()
    {
        var sk = GetComponent<SkeletonAnimation>();
        var data = sk?.SkeletonData;
        if (sk == null || data == null) return;
        // The countdown starts at zero, so the first animation plays on the first frame that has
        // data.
        left -= Time.DeltaTime;
        if (left > 0) return;
        var all = data.Animations.ToList();
        if (all.Count == 0) return;
        var anim = all[next++ % all.Count];
        sk.AnimationState.SetAnimation(0, anim.Name, true);
        // Two full loops but at least two seconds: 0.5 s is shown for 2 s, 1.5 s for 3 s.
        left = MathF.Max(2f, anim.Duration * 2);
    }
}
