namespace Engine.UI;

/// <summary>Receives a pointer notification from the interface system.</summary>
public interface IEndDragHandler
{
    /// <summary>A drag started on this object ended.</summary>
    void OnEndDrag(PointerEventData data);
}
