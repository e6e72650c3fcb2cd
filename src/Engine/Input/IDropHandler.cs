namespace Engine.Input;

/// <summary>Receives a drag released over this node, before the drag ends.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
