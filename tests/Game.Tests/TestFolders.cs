using System.Runtime.CompilerServices;
using Engine.Platform;
using Game;

namespace Game.Tests;

/// <summary>Points the game's data and cache folders (logs, pictures) at a temporary folder before any test runs.</summary>
internal static class TestFolders
{
    public static string Root { get; } = Directory.CreateTempSubdirectory("fw-tests-").FullName;

    [ModuleInitializer]
    internal static void Redirect() => GamePlatform.Folders = AppFolders.UnderRoot(Root);
}
