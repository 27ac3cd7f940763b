namespace Engine.UI;

/// <summary>Receives a pointer notification from the interface system.</summary>
public interface IScrollHandler
{
    /// <summary>The wheel turned over this object.</summary>
    void OnScroll(PointerEventData data);
}
