namespace Engine.Input;

/// <summary>Receives a press and release over the same node without a drag in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
