namespace Engine.Scenes;

/// <summary>Single replaces every loaded scene (but the persistent one); additive adds beside them.</summary>
public enum LoadSceneMode { Single, Additive }
