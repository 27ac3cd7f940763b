namespace Engine.Core;

/// <summary>Wait until the end of this frame, after drawing (for screen captures).</summary>
public sealed class WaitEndOfFrame
{
    /// <summary>The one instance; yield it, there is nothing to configure.</summary>
    public static readonly WaitEndOfFrame Instance = new();
}
