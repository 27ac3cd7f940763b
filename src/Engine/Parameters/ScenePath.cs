using Engine.Core;

namespace Engine.Parameters;

/// <summary>
/// Finds scene objects named by asset paths: "." is the owner, "./A/B" is below the owner, "Root/Child" starts at a
/// root object, first in the owner's scene, then in the other loaded scenes. Inactive objects are found too, so that
/// assets can activate them.
/// </summary>
internal static class ScenePath
{
    public static SceneObject? Resolve(SceneObject owner, string path)
    {
        if (path == ".") return owner;
        if (path.StartsWith("./", StringComparison.Ordinal)) return owner.Transform.Find(path[2..])?.SceneObject;

        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? null : path[(slash + 1)..];

        var found = Search(owner.Scene, rootName, rest);
        if (found != null) return found;
        var rt = Runtime.CurrentOrNull;
        if (rt == null) return null;
        foreach (var s in rt.Scenes.LoadedScenes)
            if (s != owner.Scene && (found = Search(s, rootName, rest)) != null) return found;
        return owner.Scene != rt.Scenes.PersistentScene ? Search(rt.Scenes.PersistentScene, rootName, rest) : null;
    }

    private static SceneObject? Search(Scenes.Scene? scene, string rootName, string? rest)
    {
        if (scene == null) return null;
        foreach (var r in scene.RootList)
        {
            if (r.Name != rootName || r.IsDestroyed) continue;
            if (rest == null) return r;
            var t = r.Transform.Find(rest);
            if (t != null) return t.SceneObject;
        }
        return null;
    }
}
