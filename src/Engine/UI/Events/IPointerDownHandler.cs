namespace Engine.UI;

/// <summary>Receives a pointer notification from the interface system.</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down on this object (or a child without its own handler).</summary>
    void OnPointerDown(PointerEventData data);
}
