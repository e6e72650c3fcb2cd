namespace Engine.Input;

/// <summary>Receives the press on this node or a child without a handler of its own.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
