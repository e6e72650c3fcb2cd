namespace Engine.Input;

/// <summary>Receives the release of a press it received (wherever the pointer is then).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
