/*
 * Opens one chosen dialog directly, so that play need not reach it first. Apply checks the
 * requested name, sets an orientation if one is given and starts a routine on the root control;
 * that routine waits for loading to end, then calls the root's method for the dialog. The array of
 * names and the routine's switch must list the same dialogs: a name found only in the array would
 * be logged and open nothing.
 */
using System.Collections;
using Engine.Diagnostics;
using Engine.Timing;
using SpiderGame.Settings;
using SpiderGame.Table;
using SpiderGame.UI.Dialogs;
using SpiderGame.UI.Root;

namespace Desktop;

/// <summary>
/// A tool for looking at the dialogs (with --screenshot): SPIDER_PREVIEW="UITipWin" opens that dialog once the
/// game is up, and "UITipWin@landscape" (or "@portrait") first lays the UI out that way for this run only.
/// </summary>
public static class DialogPreview
{
    public const string EnvVar = "SPIDER_PREVIEW";

    static readonly string[] names =
        ["UITipWin", "UITipGame", "UITipNoMoreMovesNewGame", "UITipNoMoreMoves", "UITipNoMoreMovesNoUseBtn", "UITipVideoUnavailable", "UITipRemind", "UITipQuitSure", "UIOption", "UITipLangeage", "UITipStatistics"];

    /// <summary>Reads the request and, when there is one, lays out and opens as asked.</summary>
    public static void Apply(UIControl root, string? request)
    {
        if (string.IsNullOrWhiteSpace(request)) return;
        var parts = request.Trim().Split('@');
        string name = parts[0];
        if (!names.Contains(name))
        {
            EngineLog.Warning($"{EnvVar}: '{name}' is not a dialog that can be previewed ({string.Join(", ", names)})");
            return;
        }
        // The orientation is set before the routine starts, so it is in place when the dialog
        // opens. Its case does not matter, while the dialog name must match exactly.
        if (parts.Length > 1 && Enum.TryParse<MyOrientation>(parts[1], ignoreCase: true, out var orientation))
            DataSetting.Instance.SetOrientation(orientation);
        root.StartRoutine(OpenWhenLoaded(root, name));
    }

    static IEnumerator OpenWhenLoaded(UIControl root, string name)
    {
        // No loading screen at all counts as loaded; otherwise the dialog waits for it to finish,
        // and then a further 1.5 seconds.
        yield return new WaitUntil(() => root.uiLoading is null || root.uiLoading.IsFinished);
        yield return new WaitForSeconds(1.5f);
        EngineLog.Info("preview: " + name);
        switch (name)
        {
            case "UITipWin": root.ShowTipWin(null, true); break;
            case "UITipGame": root.ShowTipGame(true); break;
            case "UITipNoMoreMovesNewGame": root.ShowTipNoMoreMoveNewGame(true); break;
            case "UITipNoMoreMoves":
                // Set before the dialog is shown, and left set afterwards; the NoUseBtn case does
                // not touch it.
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
        }
    }
}
