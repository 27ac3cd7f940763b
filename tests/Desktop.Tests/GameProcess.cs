/*
 * Starts the built game through the dotnet host, collects what it prints and hands back its exit
 * code. Run and RunCopy do the whole cycle; Start leaves the process running so a test can act on
 * it before calling WaitForExit. Whoever calls Start owns the object and must dispose it, which
 * also stops a game that is still running.
 */
using System.Diagnostics;
using System.Reflection;

namespace Desktop.Tests;

/// <summary>The built game (fenwhisk.dll) running as a separate process.</summary>
internal sealed class GameProcess : IDisposable
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    private readonly Process process;
    private readonly Task<string> output, errors;
    private readonly string[] args;

    private GameProcess(string[] args, string? gameDll = null)
    {
        this.args = args;
        var dll = gameDll ?? GameDll;
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, so the game runs on
        // the same host as the tests; otherwise dotnet is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            WorkingDirectory = Path.GetDirectoryName(dll)!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        // ArgumentList quotes each entry itself, so paths with spaces arrive whole.
        foreach (var a in args) start.ArgumentList.Add(a);
        process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the game.");
        // Both streams are drained from the start. A full pipe would block the game on its next
        // write, and the wait would then time out.
        output = process.StandardOutput.ReadToEndAsync();
        errors = process.StandardError.ReadToEndAsync();
    }

    public int Id => process.Id;

    public static string GameDll
    {
        get
        {
            // The folder comes from metadata stored in the test assembly under GameOutputDir;
            // First throws if that entry is absent.
            var dir = typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .First(a => a.Key == "GameOutputDir").Value!;
            var dll = Path.GetFullPath(Path.Combine(dir, "fenwhisk.dll"));
            if (!File.Exists(dll)) throw new FileNotFoundException($"The game is not built at {dll}; build the solution first.", dll);
            return dll;
        }
    }

    public static GameProcess Start(params string[] args) => new(args);

    /// <summary>Runs another copy of the game (one with a changed asset folder) to its end.</summary>
    public static Result RunCopy(string gameDll, TimeSpan timeout, params string[] args)
    {
        using var game = new GameProcess(args, gameDll);
        return game.WaitForExit(timeout);
    }

    /// <summary>Runs the game with these arguments to its end.</summary>
    public static Result Run(TimeSpan timeout, params string[] args)
    {
        using var game = Start(args);
        return game.WaitForExit(timeout);
    }

    /// <summary>Waits for the game to end; fails the test (and stops the game) if it takes longer than the timeout.</summary>
    public Result WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            // Child processes are killed too, since one that kept the error pipe open would leave
            // errors.Result below waiting.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"The game did not exit within {timeout.TotalSeconds:0} s ({string.Join(' ', args)}).\n{errors.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    public void Dispose()
    {
        // Reached with the game still running when a test throws between Start and WaitForExit.
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
