using System.Collections;
using Engine.Messaging;
using Engine.Timing;
using SpiderGame.Inventory;
using SpiderGame.Play;
using SpiderGame.Rules;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.UI.Dialogs;

namespace SpiderGame.UI.Game;

// The solver asked about the table: "still winnable?", the stuck player's wand and shuffle, and the way back to the
// last position proven winnable. The search runs on a copy; the table only changes through the move layer and undo.
public sealed partial class UIGame
{
    PositionSearch? search;
    Routine? undoing;

    /// <summary>The position search of this screen (made at first use; it ends with the screen).</summary>
    public PositionSearch? Search => search ??= Node is { IsLive: true } ? MakeSearch() : null;

    PositionSearch MakeSearch()
    {
        var made = Node.GetOrAddComponent<PositionSearch>();
        made.TableMark = () => PlayShareData.recordList is { } history ? HistoryMark.Of(history.records) : default;
        return made;
    }

    /// <summary>The table as the rules see it (a copy) and its point in the undo history; false without a game.</summary>
    public bool ReadTable(out TablePosition position, out HistoryMark mark)
    {
        position = null!;
        mark = default;
        if (ShareData.currentGame is not Spider spider || PlayShareData.recordList is not { } history) return false;
        position = spider.Position().Clone();
        mark = HistoryMark.Of(history.records);
        return true;
    }

    /// <summary>Asks the search about the table as it is now; false (and no answer) when there is no game in play.</summary>
    public bool AskAboutTable(Action<PositionAnswer> onAnswer)
    {
        if (!CanPlay() || Search is not { } s || !ReadTable(out var position, out var mark)) return false;
        s.Ask(position, mark, onAnswer);
        return true;
    }

    /// <summary>Undos back to the last position proven winnable; null when none is known or undoing no longer reaches it.</summary>
    public int? UndosToWinnable() => PlayShareData.recordList is { } h ? search?.UndosToWinnable(h.records) : null;

    /// <summary>Takes back <paramref name="steps"/> actions through the normal undo, one after the other as the cards come to rest.</summary>
    public void UndoSteps(int steps)
    {
        if (steps <= 0 || undoing is { IsDone: false }) return;
        undoing = StartRoutine(UndoStepsRoutine(steps));
    }

    IEnumerator UndoStepsRoutine(int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            while (gameController?.IsCardMoving() ?? false) yield return null;
            int before = PlayShareData.recordList?.records.Count ?? 0;
            BtnUndo();
            if ((PlayShareData.recordList?.records.Count ?? 0) >= before) break;
        }
        undoing = null;
    }

    /// <summary>The way back offered when no win is found: to the last proven position, else one move.</summary>
    public void UndoToWinnable()
    {
        if (UndosToWinnable() is { } steps and > 0) UndoSteps(steps);
        else BtnUndo();
    }

    /// <summary>A move landed: a search about the old table is moot, and a proof follows the move when it was the win's own.</summary>
    void SearchAfterMove()
    {
        if (search == null) return;
        search.Cancel();
        if (ReadTable(out var position, out var mark)) search.AfterMove(position, mark);
    }

    void SearchAfterUndo(Message message) => search?.Cancel();

    void SearchOnNewDeal()
    {
        search?.Cancel();
        search?.ForgetWinnable();
    }

    /// <summary>Where the design offers a rewarded video and none can be shown (the desktop), its reward comes without one.</summary>
    public bool RewardsWithoutVideo => !Host.Advertising.OffersRewardedVideos;

    #region still winnable
    /// <summary>The game menu's question: the dialog opens at once and shows the answer when it comes.</summary>
    public void AskStillWinnable()
    {
        if (!CanPlay() || gameController == null || gameController.IsCardMoving()) return;
        gameController.StopAllHint();
        Host.ShowTipWinnable(null, true);
        bool asked = AskAboutTable(answer =>
        {
            Report("still_winnable", new Dictionary<string, object?> { ["verdict"] = answer.Verdict.ToString() });
            Host.ShowTipWinnable(answer, false);
        });
        if (!asked) Host.ShowTipWinnable(new PositionAnswer(SearchVerdict.Undecided, [], new TablePosition(), default, TimeSpan.Zero, 0), false);
    }
    #endregion

    #region stuck
    /// <summary>
    /// The player is stuck (a hint found nothing): the solver is asked about the table first. With a win ahead, the
    /// wand is offered (a held one spent, else free where videos are not offered); without one, the shuffle of the
    /// hidden cards, saying no way was found and offering the way back; without either, undo and a new game.
    /// </summary>
    public void CheckNoMoreMove()
    {
        if (RewardsWithoutVideo || DataGameUser.Instance.GetPropMagicWand() > 0)
        {
            showNoMoreMove = true;
            if (AskAboutTable(answer =>
                {
                    showNoMoreMove = false;
                    OpenStuckDialog(answer);
                }))
                return;
            showNoMoreMove = false;
        }
        OpenStuckDialog(null);
    }

    void OpenStuckDialog(PositionAnswer? answer)
    {
        var user = DataGameUser.Instance;
        bool free = RewardsWithoutVideo;
        if (answer is { IsWinnable: true, NextMove: { } next } && (free || user.GetPropMagicWand() > 0))
            Host.ShowTipNoMoreMove(UseType.magicwand, gameController?.CardAndStackOf(next), true, answer);
        else if (free || user.GetPropShuffle() > 0) Host.ShowTipNoMoreMove(UseType.noMoreMoves, null, true, answer);
        else if (Host.RemoteOpts.noMoreMoveSwitch) Host.ShowTipNoMoreMoveNewGame(true);
        else Host.ShowTipNoMoreMove(UseType.noMoreMoves, null, true, answer);
    }

    /// <summary>
    /// The wand: the next move of a win the solver found from this very table, with its sparkle, through the move
    /// layer. A table that changed since, or a move the rules refuse, plays nothing (false).
    /// </summary>
    public bool UseWand(PositionAnswer? answer)
    {
        if (answer is not { IsWinnable: true, NextMove: { } move } || gameController == null) return false;
        if (!ReadTable(out var now, out var mark) || !now.Equals(answer.Position) || mark != answer.Mark || !gameController.Allows(move))
        {
            GameLog.Warning(Module, "the wand's move " + move + " no longer fits the table; nothing is played");
            return false;
        }
        search?.Remember(answer);
        if (!move.IsDeal) return UseMagicMove(gameController.CardAndStackOf(move));
        if (!CanPlay() || gameController.IsCardMoving()) return false;
        gameController.StopAllHint();
        var effect = magicEffect ??= UIMagicMove.Create(Node);
        var stock = ShareData.currentGame?.GetDealStack()?.GetTopCard()?.Node.Position;
        void Deal()
        {
            if (gameController.DealStockAsPlayer()) Report("prop_magic_wand");
        }
        if (effect == null || stock == null) Deal();
        else effect.PlayAnim(stock.Value, Deal);
        return true;
    }
    #endregion
}
