using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Game;

/// <summary>
/// The rig scene "Player": the root "Player" with its three parts, each holding a placeholder "Body" where its body
/// goes. The bicycle stands on the ground at the world origin, the rider on its saddle.
/// </summary>
internal static class PlayerSceneBuilder
{
    /// <summary>Every bicycle rig puts its saddle here, relative to its origin.</summary>
    public static readonly Vector3 Saddle = new(-0.30f, 0.90f, 0);

    public static void Build(Scene scene) => Rig();

    /// <summary>The rig with its placeholders, at the root of the scene being built (the formation editor previews one).</summary>
    public static Player Rig()
    {
        var root = new SceneObject("Player");
        var player = root.AddComponent<Player>();
        Part<Bicycle>(root, "Bicycle", Vector3.Zero);
        Part<Rider>(root, "Rider", Saddle);
        Part<Fenwhisk>(root, "Fenwhisk", Vector3.Zero);
        return player;
    }

    private static void Part<T>(SceneObject root, string name, Vector3 body) where T : Component, new()
    {
        var part = new SceneObject(name, root.Transform);
        part.AddComponent<T>();
        new SceneObject(PartBody.BodyName, part.Transform).Transform.LocalPosition = body;
    }
}
