using System.Collections;
using Engine.Timing;
using SpiderGame.Celebrations;
using SpiderGame.Inventory;
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Themes;
using SpiderGame.Table;
using SpiderGame.UI.Dialogs;

namespace SpiderGame.UI.Game;

// What follows a win (the celebration, the rating prompt, the win dialog), the daily gift of a new celebration, and
// the props that help in a stuck game: the magic wand's move and the shuffle.
public sealed partial class UIGame
{
    /// <summary>Draws the shuffle prop's new order of the cards.</summary>
    public Random shuffleRandom = new();

    UIMagicMove? magicEffect;

    #region after a win
    /// <summary>The celebration the collection chooses for this win, over the cards from the foundations; the win dialog follows it.</summary>
    void PlayWinAnimation(DataWinBackdrop? winBackdrop = null)
    {
        pendingWinBackdrop = winBackdrop;
        var store = DataWinAnimation.Instance;
        var anim = store.IsLoaded ? store.RandomAnim() : null;
        if (anim == null || gameController == null)
        {
            ShowTipWin();
            return;
        }
        var cards = gameController.GetWinAnimCards();
        showWinAnimId = anim.id;
        Report("win_anim_start", new Dictionary<string, object?> { ["id"] = anim.id });
        Host.ShowWinAnim(anim, cards, () =>
        {
            Report("win_anim_end", new Dictionary<string, object?> { ["id"] = showWinAnimId });
            ShowTipWin();
        });
    }

    /// <summary>After a short pause: the rating prompt when it is due (the win dialog follows its answer), else the win dialog; the blocker lifts.</summary>
    public void ShowTipWin() => StartRoutine(ShowTipWinRoutine());

    /// <summary>The backdrop this win unlocked, for the win dialog after the celebration and the rating.</summary>
    DataWinBackdrop? pendingWinBackdrop;

    IEnumerator ShowTipWinRoutine()
    {
        yield return new WaitForSeconds(WinDialogDelay);
        if (RateController.Instance.IsShowRate()) Host.ShowTipRate(OnRated, true);
        else ShowWinDialog();
        mMask?.SetActive(false);
    }

    /// <summary>The rating dialog closed with <paramref name="stars"/> stars (0 for none): the answer is kept, then the win dialog.</summary>
    void OnRated(int stars)
    {
        PlayShareData.analytics.SetUserProperty("rate_star", stars.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Report("rate", new Dictionary<string, object?> { ["star"] = stars });
        RateController.Instance.Rate(stars, "");
        ShowWinDialog();
    }

    void ShowWinDialog()
    {
        var unlocked = pendingWinBackdrop;
        pendingWinBackdrop = null;
        Host.ShowTipWin(unlocked, true);
    }
    #endregion

    #region daily gift
    /// <summary>
    /// The daily gift check, once the remote configuration has arrived (repeated when it arrives): with the operator's
    /// switch on, today's new celebration is taken into the collection and its gift dialog opens. True when it opened.
    /// </summary>
    public bool CheckShowDailyWinAnim()
    {
        if (!Host.IsRemoteConfigReady)
        {
            needCheckLoginAfter = true;
            return false;
        }
        needCheckLoginAfter = false;
        if (!Host.RemoteOpts.isAnimationSwitch) return false;
        Themes.UISpritePool.Instance?.LoadWinAnimImage();
        var store = DataWinAnimation.Instance;
        if (!store.IsLoaded || store.CheckShowDailyWinAnim() is not { } reward) return false;
        store.ReceivedDailyWinAnim(reward.id);
        Host.ShowTipGetGift(reward, true, DealIfNoGame);
        return true;
    }

    /// <summary>
    /// After the gift dialog: a table left without a game (the gift came at start-up instead of the first deal)
    /// gets its new game, so the player never faces an empty table.
    /// </summary>
    void DealIfNoGame()
    {
        if (!isPlayingGame && GetGameState() is GameState.UnStart or GameState.Complete && !isWin) StartNormalGame();
    }
    #endregion

    #region props
    /// <summary>
    /// Makes the magic wand's move: a sparkle over the card, then the card and those above it fly to the destination
    /// as a move of the player's (recorded, scored, undoable). False when the move does not fit the table now or the
    /// rules refuse it: the wand never bends them.
    /// </summary>
    public bool UseMagicMove(CardAndStack? cardAndStack)
    {
        if (!CanPlay() || gameController?.movingCards == null || gameController.IsCardMoving()) return false;
        var game = ShareData.currentGame;
        if (cardAndStack?.GetCard() is not { isUp: true } card || cardAndStack.GetStack() is not { } destination || game == null) return false;
        if (card.GetStackId() is < 0 || card.GetStackId() > game.lastTableauID || destination.Id > game.lastTableauID || destination == card.stack) return false;
        var move = new Rules.PlayMove(card.GetStackId(), destination.Id, card.stack!.GetSize() - card.stack.cardList.IndexOf(card));
        if (!gameController.Allows(move))
        {
            GameLog.Warning(Module, "the wand's move " + move + " is one the rules refuse; nothing is played");
            return false;
        }
        gameController.StopAllHint();
        mMask?.SetActive(true);
        GameLog.Debug("UseMagciMove " + cardAndStack);
        var effect = magicEffect ??= UIMagicMove.Create(Node);
        void Move()
        {
            mMask?.SetActive(false);
            if (!CanPlay() || card.stack == null || card.stack == destination) return;
            var held = gameController.movingCards;
            held.Reset();
            held.Add(card);
            held.MoveToDestination(destination, true);
            ShareData.services.PlayAudio("se_placecard", 1f);
            PlayShareData.gameScore?.AddStep();
            Report("prop_magic_wand");
        }
        if (effect == null) Move();
        else effect.PlayAnim(card.Node.Position, Move);
        return true;
    }

    /// <summary>
    /// The shuffle prop: the cards the player cannot see (face-down cards and the stock) are dealt anew, on a worker,
    /// until the solver proves an arrangement winnable within its time bound; that one is laid (the face-down cards
    /// glide to their new places, no face-up card moves) as one undoable step. When none is found in time the
    /// player is told and nothing changes. <paramref name="laid"/> runs only once an arrangement is laid, so a held
    /// shuffle is spent only on a shuffle that happened.
    /// </summary>
    public void UseShuffleCards(Action? laid = null)
    {
        if (!CanPlay() || gameController == null || gameController.IsCardMoving() || Search is not { } s) return;
        if (!ReadTable(out var position, out var mark)) return;
        gameController.StopAllHint();
        mMask?.SetActive(true);
        ShowGameInfoTip(Settings.DataSetting.Instance.GetTextByKey("SHUFFLE_SEARCHING"));
        s.AskRearranged(position, mark, shuffleRandom.Next(), answer =>
        {
            mMask?.SetActive(false);
            if (!answer.IsWinnable || !ReadTable(out var now, out var at) || !now.Equals(position) || at != mark)
            {
                GameLog.Info(Module, "shuffle: no winnable arrangement (" + answer.Verdict + "), nothing changed");
                Host.ShowTipWinnable(answer, true, afterShuffle: true);
                return;
            }
            PlayShareData.recordList?.AddRearrangement(now);
            laid?.Invoke();
            int changed = HiddenArrangement.Lay(answer.Position, glide: true);
            GameLog.Debug("UseShuffleCards: " + changed + " stacks laid anew");
            s.Remember(answer with { Mark = HistoryMark.Of(PlayShareData.recordList?.records ?? []) });
            ShareData.services.PlayAudio("se_resetdeckcard", 1f);
            PlayShareData.gameScore?.AddStep();
            Report("prop_shuffle");
            StartRoutine(AfterShuffle());
        });
    }

    /// <summary>Once the cards have landed the new table counts as a move: the game is saved.</summary>
    IEnumerator AfterShuffle()
    {
        mMask?.SetActive(true);
        yield return new WaitForSeconds(HiddenArrangement.GlideSeconds + 0.05f);
        mMask?.SetActive(false);
        EventManager.Instance?.PostMessage(MsgType.Game_Card_Move);
    }
    #endregion
}
