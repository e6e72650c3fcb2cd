using Engine.Input;
using Engine.Scene;

namespace SpiderGame.UI.Game;

/// <summary>A clear layer over the whole game screen while a win is shown: any press on it stops the showing.</summary>
public sealed class ShowMeCatcher : Component, IPointerDownHandler
{
    /// <summary>What a press does.</summary>
    public Action? Pressed { get; set; }

    public void OnPointerDown(PointerEventData eventData) => Pressed?.Invoke();
}
