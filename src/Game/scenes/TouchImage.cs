namespace Shared;

/// <summary>The same tap relay, for image objects.</summary>
public sealed class TouchImage : SafeTouch
{
}
