namespace Engine.UI;

/// <summary>Receives a pointer notification from the interface system.</summary>
public interface IBeginDragHandler
{
    /// <summary>A press on this object started to move.</summary>
    void OnBeginDrag(PointerEventData data);
}
