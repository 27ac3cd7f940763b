namespace Engine.UI;

/// <summary>Receives a pointer notification from the interface system.</summary>
public interface IPointerClickHandler
{
    /// <summary>The pointer went down and up on this object.</summary>
    void OnPointerClick(PointerEventData data);
}
