namespace Engine.UI;

/// <summary>Receives a pointer notification from the interface system.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer that went down on this object was released, wherever it is now.</summary>
    void OnPointerUp(PointerEventData data);
}
