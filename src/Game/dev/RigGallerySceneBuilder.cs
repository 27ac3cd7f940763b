/*
 * Lays out every rig file found on disk as a grid of cells, split into pages of fifteen. Build
 * gets the paths from RigFiles and gives each rig a GalleryCell to keep it within bounds, a
 * SkeletonAnimation to draw it and a GalleryLoop to change its animation. Rig and label are
 * children of their page, so RigGalleryPages shows or hides them together.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

namespace Game;

/// <summary>
/// A development screen showing every character rig in motion (--scene RigGallery), a page of cells at a time, each
/// rig held inside its own cell with its name under it.
/// </summary>
internal static class RigGallerySceneBuilder
{
    public const string Path = "Assets/Game/Scenes/Debug/RigGallery.scene";

    /// <summary>Cells per page: columns by rows.</summary>
    public const int Columns = 5, Rows = 3;

    private const float ViewHalfHeight = 6f, CellWidth = 4.2f, CellHeight = 3.4f, LabelHeight = 0.55f;

    public static void Build(Scene scene)
    {
        var cam = SceneParts.Camera("#BFE6F7");
        cam.OrthographicSize = ViewHalfHeight;
        var pages = new SceneObject("Pages").AddComponent<RigGalleryPages>();
        var caption = new SceneObject("Caption").AddComponent<TextRenderer>();
        caption.Size = 0.32f;
        caption.Color = Color.FromHex("#3B2A2E");
        caption.Transform.Position = new Vector3(0, ViewHalfHeight - 0.55f, 0);
        caption.SortingLayerName = "Front";
        pages.Caption = caption;

        var files = RigFiles();
        // Set here, with the caption, because Show(0) writes both into the text on the first
        // frame.
        pages.RigCount = files.Count;
        const int perPage = Columns * Rows;
        for (int i = 0; i < files.Count; i++)
        {
            // True at slot 0, so a page exists before Pages[^1] is read below; the eighteenth file
            // (i = 17) lands on page 2 in slot 2.
            if (i % perPage == 0)
            {
                var page = new SceneObject($"Page {i / perPage + 1}", pages.Transform);
                pages.Pages.Add(page);
            }
            int slot = i % perPage;
            // Cells below the caption, centred across the view.
            float x = (slot % Columns - (Columns - 1) / 2f) * CellWidth;
            // Integer division gives the row: tops are at 4.9, 1.5 and -1.9, and the last row ends
            // at -5.3, inside the view's -6.
            float top = ViewHalfHeight - 1.1f - (slot / Columns) * CellHeight;
            var parent = pages.Pages[^1].Transform;

            var o = new SceneObject(files[i], parent);
            o.Transform.Position = new Vector3(x, top - CellHeight + LabelHeight, 0);
            // The box is smaller than the cell, leaving room for the label: its floor is 2.8 below
            // top, while the label's centre is 3.125 below.
            var cell = o.AddComponent(new GalleryCell
            {
                Center = new Vector2(x, top - (CellHeight - LabelHeight) / 2 - 0.05f),
                Size = new Vector2(CellWidth - 0.3f, CellHeight - LabelHeight - 0.2f),
            });
            var sk = o.AddComponent<SkeletonAnimation>();
            sk.SkeletonDataPath = files[i];
            o.AddComponent<GalleryLoop>();

            var label = new SceneObject(files[i] + " label", parent).AddComponent<TextRenderer>();
            label.Text = System.IO.Path.GetFileName(files[i]);
            label.Size = 0.26f;
            label.Color = Color.FromHex("#3B2A2E");
            label.Transform.Position = new Vector3(x, top - CellHeight + LabelHeight / 2, 0);
            label.SortingLayerName = "Front";
        }
    }

    /// <summary>Every rig under the asset folder's Rigs, by path without ".json", in name order.</summary>
    public static List<string> RigFiles()
    {
        var assets = Engine.Core.Runtime.Current.Assets.Root;
        var root = System.IO.Path.Combine(assets, "Rigs");
        // Without the folder the gallery opens with no pages instead of throwing.
        if (!Directory.Exists(root)) return new List<string>();
        return Directory.GetFiles(root, "*.json", SearchOption.AllDirectories)
            .Select(f => System.IO.Path.GetRelativePath(assets, f).Replace('\\', '/'))
            .Select(f => f[..^5]).OrderBy(f => f, StringComparer.Ordinal).ToList();
    }
}
