using Engine.Scene;

namespace SpiderGame.Table;

/// <summary>Relays the end events of a card's shake and flip clips to the card.</summary>
public sealed class UICardAnimCallback : Component
{
    public Action? shakeCallback;
    public Action? flipCallback;

    /// <summary>End event of "AM_Card_Shake".</summary>
    public void OnShakeStop() => shakeCallback?.Invoke();

    /// <summary>End event of "AM_Card_Show".</summary>
    public void OnFlipStop() => flipCallback?.Invoke();
}
