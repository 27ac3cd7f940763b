using Engine.Core;

namespace Desktop;

/// <summary>What the host loads first. Until the game's own start-up exists, the demo scene.</summary>
internal static class StartUp
{
    /// <summary>Registers the scenes and answers the name of the one to start with.</summary>
    public static string RegisterScenes(Runtime runtime, HostOptions options)
    {
        global::Game.Demo.DemoScene.Register(runtime.Scenes);
        global::Game.Demo.UiDemoScene.Register(runtime.Scenes);
        return options.Scene ?? global::Game.Demo.DemoScene.Name;
    }
}
