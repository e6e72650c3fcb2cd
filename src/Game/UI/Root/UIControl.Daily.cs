using Engine.Resources;
using Engine.Scene;
using SpiderGame.Daily;
using SpiderGame.Support;
using SpiderGame.UI.Framework;
using SpiderGame.Services;
using SpiderGame.UI.Dialogs;
using SpiderGame.UI.Game;

namespace SpiderGame.UI.Root;

// The daily challenges' screens: the calendar (kept, one per orientation), its guide, the trophy museum and the award.
public sealed partial class UIControl
{
    public const string DailyLayout = "UIDaily";

    public UIDaily? uiTipDaily, uiTipDailyLandscape;
    public UITipDailyGuide? uiTipDailyGuide;
    public UITipMuseum? uiTipMuseum;
    public UITipGetTrophy? uiTipGetTrophy;

    /// <summary>Whether the daily calendar can be opened: there is a main canvas and the calendar's layout.</summary>
    public bool CanShowDaily => canvas != null && ResManager.IsReady && ResManager.Layouts.Exists(DailyLayout);

    /// <summary>The calendar without a notice, as the game bar's daily button opens it.</summary>
    public void ShowTipDaily(bool playAni) => ShowTipDaily(null, playAni);

    /// <summary>The calendar for the current orientation, built on first use, in front, with the daily win's notice (or none).</summary>
    public void ShowTipDaily(DailyWinNotice? data, bool playAni)
    {
        if (canvas == null) { GameLog.Error(Module, "no main canvas; the daily calendar cannot open"); return; }
        bool landscape = IsLandscape();
        ref var twin = ref landscape ? ref uiTipDailyLandscape : ref uiTipDaily;
        if (twin is null || twin.IsDestroyed) twin = UIDialog.Create<UIDaily>(canvas.Node, DailyLayout, landscape);
        if (twin == null) return;
        twin.Node.SetAsLastSibling();
        twin.SetData(data);
        twin.Show(playAni);
    }

    public void ShowTipDailyGuide(bool playAni) => OpenFloat(ref uiTipDailyGuide, "UITipDailyGuide", true, playAni);

    /// <summary>The museum, animating <paramref name="willShowComplete"/>'s completion (0 for none).</summary>
    public void ShowTipMuseum(int willShowComplete, bool testYeahComplete, bool playAni) =>
        OpenFloat(ref uiTipMuseum, "UITipMuseum", true, playAni, d =>
        {
            d.willShowMonth = willShowComplete;
            d.testYeahComplete = testYeahComplete;
        });

    /// <summary>The trophy award: the trophy flies to <paramref name="animTarget"/>, then the dialog closes and <paramref name="afterCallback"/> runs.</summary>
    public void ShowTipGetTrophy(Sprite? sprite, Node? animTarget, Callback? afterCallback, bool playAni) =>
        OpenFloat(ref uiTipGetTrophy, "UITipGetTrophy", false, playAni, d =>
        {
            d.SetTrophy(sprite);
            d.moveTarget = animTarget;
            d.afterCloseCallback = afterCallback;
        });

    IAnalytics IDailyRoot.Analytics => analytics;

    void IDailyRoot.SetGameBottomUp() => DialogGame.Screen?.SetBottomUp();

    void IDailyRoot.StartDaily(DateTime day) => DialogGame.StartAfterInterstitial(UIGame.ActionAfterInterstitial.StartDaily, false, day);
}
