namespace Engine.Platform;

/// <summary>Default sink for platform service messages until the host routes them elsewhere.</summary>
internal static class PlatformLog
{
    public static readonly Action<string> StandardError = line => Console.Error.WriteLine(line);
}
