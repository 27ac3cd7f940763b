namespace Engine.Core;

/// <summary>An error raised inside a component callback or routine, rethrown for tests.</summary>
public sealed class CallbackException : Exception
{
    public CallbackException(string where, Exception inner) : base($"Error in {where}: {inner.Message}", inner) { }
}
