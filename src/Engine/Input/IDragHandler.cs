namespace Engine.Input;

/// <summary>Receives every pointer move of a drag, the first one included.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
