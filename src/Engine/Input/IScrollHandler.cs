namespace Engine.Input;

/// <summary>Receives mouse-wheel turns while the pointer is over this node.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
