namespace Engine.Platform;

/// <summary>Tells interested code that the application is about to quit, exactly once.</summary>
public sealed class AppLifetime
{
    private readonly Action<string> log;
    private int notified;

    /// <summary>Creates the notifier; <paramref name="log"/> receives handler failures (standard error by default).</summary>
    public AppLifetime(Action<string>? log = null)
    {
        this.log = log ?? PlatformLog.StandardError;
    }

    /// <summary>Raised once when the application starts quitting (last chance to save).</summary>
    public event Action? Quitting;

    /// <summary>True once <see cref="NotifyQuitting"/> has been called.</summary>
    public bool IsQuitting => Volatile.Read(ref notified) != 0;

    /// <summary>Raises <see cref="Quitting"/> the first time it is called; later calls do nothing.</summary>
    /// <remarks>Each handler runs even when an earlier one throws, so one faulty subscriber cannot stop a save.</remarks>
    public void NotifyQuitting()
    {
        // Flag first: a handler that itself asks to quit must not raise the event again.
        if (Interlocked.Exchange(ref notified, 1) != 0)
            return;

        var handlers = Quitting;
        if (handlers is null)
            return;

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler).Invoke();
            }
            catch (Exception ex)
            {
                log($"AppLifetime: a quit handler ({handler.Method.DeclaringType?.Name}.{handler.Method.Name}) failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }
}
