namespace Engine.Scenes;

/// <summary>Single replaces every loaded scene (but the persistent one); additive adds beside them.</summary>
public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene first (objects kept across loads stay) and makes the new one active.</summary>
    Single,
    /// <summary>Loads beside the others; becomes active only when no loaded scene is.</summary>
    Additive
}
