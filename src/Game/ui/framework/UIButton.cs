using Engine.Input;
using Engine.UI;
using SpiderGame.Support;

namespace SpiderGame.UI.Framework;

/// <summary>A game button: a click while it is interactable first plays the button click sound, then clicks as usual.</summary>
public class UIButton : Button
{
    public const string ClickClip = "se_btnclick";

    /// <summary>Plays a sound effect by clip name and volume; the root controller points this at its sound entry point.</summary>
    public static Action<string, float>? ClickSound
    {
        get => GameContext.Current.Get<Sound>().Play;
        set => GameContext.Current.Get<Sound>().Play = value;
    }

    sealed class Sound { public Action<string, float>? Play; }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsInteractable()) ClickSound?.Invoke(ClickClip, 1f);
        base.OnPointerClick(eventData);
    }
}
