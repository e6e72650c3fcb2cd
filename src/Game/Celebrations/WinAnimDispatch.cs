using System.Globalization;
using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.Celebrations;

/// <summary>
/// Starts a win celebration on its player: a 3D one hides the cards and runs its entry's models on the stage, any
/// other flies the cards along the entry's path. A missing player, model view or path (or an empty path) ends it at
/// once by calling the end, so the win goes on.
/// </summary>
public static class WinAnimDispatch
{
    public const string PathFileFormat = "WinPathAnim/am{0}";

    const string Module = "WinAnimDispatch";

    public static void Play(DataDailyWinAnim? anim, IReadOnlyList<Card>? cards, UIWinPathAnimation? path, UIWin3DAnimation? stage, bool isLandscape, Callback? end)
    {
        if (anim == null || cards == null)
        {
            end.SafeInvoke();
            return;
        }
        if (anim.Is3D) Play3D(anim, cards, stage, end);
        else PlayPath(anim, cards, path, isLandscape, end);
    }

    static void Play3D(DataDailyWinAnim anim, IReadOnlyList<Card> cards, UIWin3DAnimation? stage, Callback? end)
    {
        if (stage == null || anim.viewName == null)
        {
            GameLog.Warning(Module, "3D celebration " + anim.id + " has " + (stage == null ? "no stage" : "no model view") + "; the win goes on");
            end.SafeInvoke();
            return;
        }
        foreach (var card in cards) card.Show(false);
        var items = new List<UIWinAnim3DItem>();
        for (int i = 0; i < anim.count; i++)
            if (UIWinAnim3DItem.Create(anim.viewName, stage.Stage, i) is { } item) items.Add(item);
        stage.RunAnim(items, end);
    }

    static void PlayPath(DataDailyWinAnim anim, IReadOnlyList<Card> cards, UIWinPathAnimation? path, bool isLandscape, Callback? end)
    {
        var points = LoadPath(anim.id);
        if (path == null || points == null || points.Count == 0)
        {
            GameLog.Warning(Module, "path celebration " + anim.id + " has " + (path == null ? "no player" : "no points") + "; the win goes on");
            end.SafeInvoke();
            return;
        }
        path.isLandscape = isLandscape;
        path.RunPathAnim(cards, points, end);
    }

    /// <summary>The figure of a path celebration; none when its file is missing, empty, unreadable or holds a point that is not a number.</summary>
    public static List<WinAnimPoint>? LoadPath(int id)
    {
        string name = string.Format(CultureInfo.InvariantCulture, PathFileFormat, id);
        string? text = ResManager.Load(name);
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (!JsonRecord.TryRead<List<WinAnimPoint>>(text, out var points, out string? error))
        {
            GameLog.Warning(Module, name + " cannot be read: " + error);
            return null;
        }
        if (points.Any(p => p == null || !float.IsFinite(p.x) || !float.IsFinite(p.y)))
        {
            GameLog.Warning(Module, name + " holds a point that is not a number");
            return null;
        }
        return points;
    }
}
