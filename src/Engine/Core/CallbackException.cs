namespace Engine.Core;

/// <summary>An error raised inside a component callback or routine, rethrown for tests.</summary>
public sealed class CallbackException : Exception
{
    /// <summary>Wraps <paramref name="inner"/>, thrown in <paramref name="where"/> (for example "Update of Player").</summary>
    public CallbackException(string where, Exception inner) : base($"Error in {where}: {inner.Message}", inner) { }
}
