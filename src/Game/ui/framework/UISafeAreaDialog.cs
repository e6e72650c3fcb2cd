using System.Numerics;
using Engine.Scene;
using Engine.UI;
using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.UI.Framework;

/// <summary>A full-screen dialog whose content panel keeps the table margins free, so it stays out of the notch.</summary>
public class UISafeAreaDialog : UIDialog
{
    /// <summary>The panel that holds the content.</summary>
    public RectTransform? safeAreaPanel;

    /// <summary>Whether the UI is laid out in landscape; the root controller points this at its orientation.</summary>
    public static Func<bool> IsLandscapeLayout
    {
        get => GameContext.Current.Get<Layout>().IsLandscape;
        set => GameContext.Current.Get<Layout>().IsLandscape = value;
    }

    sealed class Layout { public Func<bool> IsLandscape = () => World.Current?.Screen is { } s && s.Width > s.Height; }

    /// <summary>Fits the panel inside the margins every time, since they change with the orientation and the hand.</summary>
    public override void AdaptiveScreen()
    {
        var o = ShareData.offset;
        LumLog.Debug("AdaptiveScreen:" + o.left + "," + o.right + "," + o.top + "," + o.bottom);
        if (safeAreaPanel is null)
        {
            LumLog.Warning("UISafeAreaDialog", Node.Name + " has no safeAreaPanel to fit.");
            return;
        }
        safeAreaPanel.OffsetMax = new Vector2(-o.right, IsLandscapeLayout() ? 0 : -o.top);
        safeAreaPanel.OffsetMin = new Vector2(o.left, o.bottom);
    }
}
