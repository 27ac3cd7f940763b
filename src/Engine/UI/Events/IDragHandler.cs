namespace Engine.UI;

/// <summary>Receives a pointer notification from the interface system.</summary>
public interface IDragHandler
{
    /// <summary>A drag started on this object moved.</summary>
    void OnDrag(PointerEventData data);
}
