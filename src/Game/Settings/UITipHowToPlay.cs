using System.Numerics;
using Engine.UI;
using SpiderGame.UI.Framework;

namespace SpiderGame.Settings;

/// <summary>
/// How to Play: the rules of Spider, the controls and every key, with pictures of the table, in a scroll view. The
/// page is all layout ("UITipHowToPlay"): texts are terms of the localisation table and pictures sprites of the
/// "howtoplay" set, so a rule or a key is added there, not here.
/// </summary>
public class UITipHowToPlay : UIFloatDialog
{
    public ScrollRect? scrollRect;

    protected override void Awake()
    {
        base.Awake();
        // Scrolling waits for the show animation, so a drag during it cannot leave the page half-way.
        if (scrollRect != null) scrollRect.Vertical = false;
    }

    /// <summary>Every opening starts at the top of the page.</summary>
    public override void Show(bool playAnim)
    {
        if (scrollRect?.Content != null) scrollRect.Content.AnchoredPosition = Vector2.Zero;
        base.Show(playAnim);
    }

    public override void AfterShow()
    {
        if (scrollRect != null) scrollRect.Vertical = true;
    }
}
