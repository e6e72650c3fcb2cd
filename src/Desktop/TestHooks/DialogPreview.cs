using System.Collections;
using Engine.Diagnostics;
using Engine.Timing;
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.Table;
using SpiderGame.Themes;
using SpiderGame.UI.Dialogs;
using SpiderGame.UI.Root;

namespace Desktop.TestHooks;

/// <summary>
/// A tool for looking at the dialogs (with --screenshot): SPIDER_PREVIEW="UITipWin" opens that dialog once the
/// game is up, and "UITipWin@landscape" (or "@portrait") first lays the UI out that way for this run only.
/// "UITheme:backs" (":fronts", ":backdrops") opens the theme screen on that tab. SPIDER_PREVIEW_WINS=N counts N
/// won games for the backdrop unlocks first, and SPIDER_PREVIEW_BACKDROP=ID shows that backdrop behind the table
/// (a download backdrop once its picture has arrived).
/// "WinAnim3" lays a game one move from its win, queues celebration 3 as if it had just been given, and makes the
/// winning move, so the game's own win flow plays it ("preview: celebration 3 started" is logged).
/// </summary>
public static class DialogPreview
{
    public const string EnvVar = "SPIDER_PREVIEW";
    public const string WinsVar = "SPIDER_PREVIEW_WINS";
    public const string BackdropVar = "SPIDER_PREVIEW_BACKDROP";

    static readonly string[] names =
        ["UITipWin", "UITipGame", "UITipNoMoreMovesNewGame", "UITipNoMoreMoves", "UITipNoMoreMovesNoUseBtn", "UITipVideoUnavailable", "UITipRemind", "UITipQuitSure", "UIOption", "UITipLangeage", "UITipStatistics", "UITheme", "UITipGetTheme", "UIBackdropEditor", "UITipGetGift", "UITipRate", "none"];

    const string CelebrationPrefix = "WinAnim";

    /// <summary>Reads the request and, when there is one, lays out and opens as asked.</summary>
    public static void Apply(UIControl root, string? request)
    {
        string? backdrop = Environment.GetEnvironmentVariable(BackdropVar);
        if (string.IsNullOrWhiteSpace(request) && string.IsNullOrWhiteSpace(backdrop)) return;
        var parts = (string.IsNullOrWhiteSpace(request) ? "none" : request).Trim().Split('@');
        string[] nameAndTab = parts[0].Split(':');
        string name = nameAndTab[0];
        if (!names.Contains(name) && !IsCelebration(name, out _))
        {
            EngineLog.Warning($"{EnvVar}: '{name}' is not a dialog that can be previewed ({string.Join(", ", names)})");
            return;
        }
        if (parts.Length > 1 && Enum.TryParse<MyOrientation>(parts[1], ignoreCase: true, out var orientation))
            DataSetting.Instance.SetOrientation(orientation);
        string tab = nameAndTab.Length > 1 ? nameAndTab[1] : "backdrops";
        root.StartRoutine(OpenWhenLoaded(root, name, tab, backdrop?.Trim()));
    }

    static bool IsCelebration(string name, out int id)
    {
        id = 0;
        return name.StartsWith(CelebrationPrefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(CelebrationPrefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out id);
    }

    /// <summary>Wins a laid-out endgame with the celebration queued as the newest one received.</summary>
    static void Celebrate(int id)
    {
        var store = SpiderGame.Celebrations.DataWinAnimation.Instance;
        if (store.GetAnim(id) == null || PlayShareData.gameLogic is not { } logic)
        {
            EngineLog.Warning($"{EnvVar}: there is no celebration {id} (or no game) to preview");
            return;
        }
        var ace = Scenes.EndgameLayout.Lay(logic);
        store.newList.Add(id);
        Scenes.EndgameLayout.Win(ace);
        EngineLog.Info($"preview: celebration {id} started");
    }

    static IEnumerator OpenWhenLoaded(UIControl root, string name, string tab, string? backdrop)
    {
        yield return new WaitUntil(() => root.uiLoading is null || root.uiLoading.IsFinished);
        if (int.TryParse(Environment.GetEnvironmentVariable(WinsVar), out int wins) && wins > 0)
        {
            DataTheme.Instance.totalWinTimes = wins;
            DataTheme.Instance.FixUnlockWinTimes();
        }
        if (!string.IsNullOrEmpty(backdrop))
        {
            float waited = 0;
            while (!DataTheme.Instance.IsActive(backdrop) && waited < 20f) { yield return new WaitForSeconds(0.25f); waited += 0.25f; }
            if (!DataTheme.Instance.IsActive(backdrop)) EngineLog.Warning($"{BackdropVar}: backdrop {backdrop} has not arrived");
            DataTheme.Instance.SetUserBackdrop(backdrop);
            root.SetBackdrop(false, false);
        }
        yield return new WaitForSeconds(1.5f);
        // A celebration needs the opening deal to have landed: the table is laid out anew under it.
        if (IsCelebration(name, out _))
            yield return new WaitUntil(() => PlayShareData.gameLogic is { } l && l.GetGameState() == SpiderGame.Play.GameState.Playing
                && !l.IsCardMoving() && SpiderGame.Table.ShareData.currentGame is { isAutoPlay: false });
        EngineLog.Info("preview: " + name);
        switch (name)
        {
            case "UITipWin": root.ShowTipWin(null, true); break;
            case "UITipGame": root.ShowTipGame(true); break;
            case "UITipNoMoreMovesNewGame": root.ShowTipNoMoreMoveNewGame(true); break;
            case "UITipNoMoreMoves":
                root.holdsPropFor = _ => true;
                root.ShowTipNoMoreMove(UITipNoMoreMove.UseType.shuffle, null, true);
                break;
            case "UITipNoMoreMovesNoUseBtn": root.ShowTipNoMoreMove(UITipNoMoreMove.UseType.magicwand, null, true); break;
            case "UITipVideoUnavailable": root.ShowTipVideoUnavailable(true); break;
            case "UITipRemind": root.ShowTipRemind(2, null, true); break;
            case "UITipQuitSure": root.ShowTipQuit(true); break;
            case "UIOption": root.ShowTipOption(true); break;
            case "UITipLangeage": root.ShowTipLanguage(true); break;
            case "UITipStatistics": root.ShowTipStatistics(true); break;
            case "UITheme":
                root.ShowTheme(false);
                yield return null;
                (root.IsLandscape() ? root.uiThemeLandscape : root.uiTheme)?.OpenTab(tab switch { "backs" => 0, "fronts" => 1, _ => 2 });
                break;
            case "UITipGetTheme": root.ShowTipGetTheme(backdrop ?? "90012", 3, null, true); break;
            case "UIBackdropEditor": root.ShowBackdropEditor(true); break;
            case "UITipGetGift":
                SpiderGame.Themes.UISpritePool.Instance?.LoadWinAnimImage();
                if (SpiderGame.Celebrations.DataWinAnimation.Instance.GetNextDailyWinAnim() is { } gift) root.ShowTipGetGift(gift, true);
                break;
            case "UITipRate": root.ShowTipRate(null, true); break;
            default:
                if (IsCelebration(name, out int id)) Celebrate(id);
                break;
        }
    }
}
