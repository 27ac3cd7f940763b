using Shared.Debug.Log;

namespace Shared.Debug;

/// <summary>Short facade over the file logger.</summary>
public static class D
{
    public static void Log(object obj) => Logger.Instance.Log(obj, Logger.LogType.Default);

    /// <summary>Development aid: asks a debugger to stop when the condition fails and a break is wanted. Writes nothing.</summary>
    public static void Assert(bool condition, string msg, bool debug_break)
    {
        if (!condition && debug_break) Break();
    }

    /// <summary>Development aid: asks an attached debugger to stop.</summary>
    public static void Break()
    {
        if (System.Diagnostics.Debugger.IsAttached) System.Diagnostics.Debugger.Break();
    }
}
