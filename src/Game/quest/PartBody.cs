using System.Numerics;
using Engine.Assets;
using Engine.Core;

namespace Game;

/// <summary>Swaps a rig part's "Body" child (a placeholder in the rig scene, or the previous body) for a fresh copy.</summary>
internal static class PartBody
{
    public const string BodyName = "Body";

    /// <summary>An instance of the template at <paramref name="path"/>, named "Body", at the root of the active scene.</summary>
    public static SceneObject Create(string path)
    {
        var body = SceneObject.Instantiate(Resources.LoadTemplate(path));
        body.Name = BodyName;
        return body;
    }

    /// <summary>
    /// Destroys the part's current body at once and puts <paramref name="create"/>'s copy under the part with the old
    /// body's local scale and, when <paramref name="keepPosition"/>, its world position.
    /// </summary>
    public static SceneObject Swap(Transform part, Func<SceneObject> create, bool keepPosition)
    {
        var old = part.Find(BodyName);
        var position = old?.Position ?? part.Position;
        var scale = old?.LocalScale ?? Vector3.One;
        if (old != null) SceneObject.DestroyImmediate(old.SceneObject);
        var body = create();
        if (keepPosition) body.Transform.Position = position;
        body.Transform.SetParent(part);
        body.Transform.LocalScale = scale;
        return body;
    }
}
