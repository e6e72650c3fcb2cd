using SpiderGame.Celebrations;
using SpiderGame.Inventory;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.UI.Framework;

namespace SpiderGame.UI.Root;

// The win celebrations and the dialogs around them: the gift of a new celebration and the rating prompt.
public sealed partial class UIControl
{
    public const string PathFileFormat = "WinPathAnim/am{0}";

    public UIWinPathAnimation? uiWinPathAnim;
    public UIWin3DAnimation? uiWin3DAnim;
    public UITipGetGift? uiTipGetGift;
    public UITipRate? uiTipRate;

    /// <summary>
    /// Plays a win celebration over the cards and then calls <paramref name="endCallback"/>: a 3D one hides the
    /// cards and runs the entry's models, any other flies the cards along the entry's path. A missing player, model
    /// or path (or an empty one) ends it at once, so the win goes on.
    /// </summary>
    public void ShowWinAnim(DataDailyWinAnim? anim, IReadOnlyList<Card>? cards, Callback? endCallback)
    {
        if (anim == null || cards == null)
        {
            endCallback.SafeInvoke();
            return;
        }
        if (anim.Is3D) Show3D(anim, cards, endCallback);
        else ShowPath(anim, cards, endCallback);
    }

    void Show3D(DataDailyWinAnim anim, IReadOnlyList<Card> cards, Callback? endCallback)
    {
        if (uiWin3DAnim == null || anim.viewName == null)
        {
            LumLog.Warning(Module, "3D celebration " + anim.id + " has " + (uiWin3DAnim == null ? "no stage" : "no model view") + "; the win goes on");
            endCallback.SafeInvoke();
            return;
        }
        foreach (var card in cards) card.Show(false);
        var items = new List<UIWinAnim3DItem>();
        for (int i = 0; i < anim.count; i++)
            if (UIWinAnim3DItem.Create(anim.viewName, uiWin3DAnim.Stage, i) is { } item) items.Add(item);
        uiWin3DAnim.RunAnim(items, endCallback);
    }

    void ShowPath(DataDailyWinAnim anim, IReadOnlyList<Card> cards, Callback? endCallback)
    {
        var points = LoadPath(anim.id);
        if (uiWinPathAnim == null || points == null || points.Count == 0)
        {
            LumLog.Warning(Module, "path celebration " + anim.id + " has " + (uiWinPathAnim == null ? "no player" : "no points") + "; the win goes on");
            endCallback.SafeInvoke();
            return;
        }
        uiWinPathAnim.isLandscape = IsLandscape();
        uiWinPathAnim.RunPathAnim(cards, points, endCallback);
    }

    /// <summary>The figure of a path celebration; none when its file is missing, empty, unreadable or holds a point that is not a number.</summary>
    public static List<WinAnimPoint>? LoadPath(int id)
    {
        string name = string.Format(System.Globalization.CultureInfo.InvariantCulture, PathFileFormat, id);
        string? text = ResManager.Load(name);
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (!JsonRecord.TryRead<List<WinAnimPoint>>(text, out var points, out string? error))
        {
            LumLog.Warning(Module, name + " cannot be read: " + error);
            return null;
        }
        if (points.Any(p => p == null || !float.IsFinite(p.x) || !float.IsFinite(p.y)))
        {
            LumLog.Warning(Module, name + " holds a point that is not a number");
            return null;
        }
        return points;
    }

    /// <summary>Whether a win celebration is on screen.</summary>
    public bool IsWinAnimPlaying => (uiWinPathAnim?.IsPlaying ?? false) || (uiWin3DAnim?.IsPlaying ?? false);

    /// <summary>Skips the celebration on screen (a click or a key); answers whether one was playing.</summary>
    public bool SkipWinAnim()
    {
        if (uiWinPathAnim is { IsPlaying: true } path) path.SkipWhenOffered();
        else if (uiWin3DAnim is { IsPlaying: true } stage) stage.BtnSkip();
        else return false;
        return true;
    }

    public void ShowTipGetGift(DataDailyWinAnim win, bool playAni) =>
        OpenFloat(ref uiTipGetGift, "UITipGetGift", true, playAni, d => d.data = win);

    public void ShowTipRate(Callback<int>? callback, bool playAni) =>
        OpenFloat(ref uiTipRate, "UITipRate", true, playAni, d => d.rateCallback = callback);

    /// <summary>Points the rating prompt at the remote options: the advertising service's, else the configuration's "rate_pop".</summary>
    void ConnectRating()
    {
        var rate = RateController.Instance;
        rate.ConfigReady = () => IsRemoteConfigReady;
        rate.RatePop = () => advertising.GetAppOptInt(RateController.RatePopKey, remoteOpts.ratePop);
    }
}
