namespace Engine.Input;

/// <summary>Receives the end of a drag, after the release.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
