using Engine.Scene;
using Engine.UI;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.UI.Framework;
using SpiderGame.UI.Game;

namespace SpiderGame.UI.Dialogs;

/// <summary>
/// The prop dialog: use a magic wand or a shuffle (one is taken from the inventory), or watch a rewarded video for
/// a free one. The game screen opens it when the player is stuck; without the prop (the layout without a use
/// button) a stuck player is also offered to undo the last move or start a new game.
/// </summary>
public sealed class UITipNoMoreMove : UIFloatDialog
{
    public Button? usePropBtn;
    public Button? watchAdBtn;
    public Node? freeWithVideoGo;
    public Node? magicwandGo;
    public Node? shuffleGo;
    public Node? noMoreMovesTitleGo;
    public Node? magicWandTitleGo;
    public Node? shuffleTitleGo;
    public CardAndStack? cardAndStack;
    public UseType useType = UseType.undefine;

    /// <summary>The solver's answer about the table the dialog opened for: the wand plays its win's next move; none before the search.</summary>
    public Play.PositionAnswer? answer;

    /// <summary>The way out of a dead end without the prop: undo the last move, or a new game.</summary>
    public Button? undoBtn;
    public Button? newGameBtn;

    /// <summary>Says what is left to do when nothing offers a shuffle (no prop, no video).</summary>
    public Node? stuckTextGo;

    /// <summary>The dialog body, sized to what it offers.</summary>
    public RectTransform? boxTrans;

    /// <summary>How much taller the body grows for the undo and new-game row under the video offer.</summary>
    public const float StuckRowHeight = 110;

    /// <summary>The body's height when it offers only undo and a new game.</summary>
    public const float StuckOnlyHeight = 440;

    float? useHomeX, boxHomeHeight, watchHomeY;

    protected override void Awake()
    {
        base.Awake();
        SetBtnOnClick(usePropBtn, OnBtnUse);
        SetBtnOnClick(watchAdBtn, OnBtnWatchAd);
        SetBtnOnClick(undoBtn, BtnUndo);
        SetBtnOnClick(newGameBtn, BtnNewGame);
    }

    /// <summary>A stuck player without the prop: the dialog without a use button, opened for a dead end.</summary>
    public bool OffersWayOut => useType == UseType.noMoreMoves && usePropBtn == null && undoBtn != null && newGameBtn != null;

    /// <summary>
    /// Where no rewarded video can be shown (the desktop) the video's offer gives its reward without one: the watch
    /// button reads "Use" and acts as a finished video would. A held prop is spent first, so the free offer stands
    /// only in the dialog without the use button.
    /// </summary>
    public bool FreeReward => !(DialogGame.Root?.Advertising.OffersRewardedVideos ?? false) && usePropBtn == null && watchAdBtn != null;

    public override void BeforeShow()
    {
        bool free = FreeReward;
        bool video = (DialogGame.Root?.Advertising.OffersRewardedVideos ?? false) || free;
        ShowVideoOffer(video);
        if (free)
        {
            freeWithVideoGo?.SetActive(false);
            if (watchAdBtn?.Node.Find("Label")?.GetComponent<SpiderGame.UI.Game.UIGameText>() is { } label)
            {
                label.key = "BTN_USE";
                label.Refresh();
            }
        }
        noMoreMovesTitleGo?.SetActive(false);
        magicWandTitleGo?.SetActive(false);
        shuffleTitleGo?.SetActive(false);
        switch (useType)
        {
            case UseType.magicwand:
                magicWandTitleGo?.SetActive(true);
                magicwandGo?.SetActive(true);
                shuffleGo?.SetActive(false);
                break;
            case UseType.shuffle or UseType.noMoreMoves:
                (useType == UseType.shuffle ? shuffleTitleGo : noMoreMovesTitleGo)?.SetActive(true);
                shuffleGo?.SetActive(true);
                magicwandGo?.SetActive(false);
                break;
        }
        ShowWayOut(video);
        SayNoWayFound();
    }

    /// <summary>With the solver's answer that no win was found from here, the dialog says so above its offer.</summary>
    void SayNoWayFound()
    {
        if (answer is not { IsWinnable: false } || useType != UseType.noMoreMoves) return;
        if (noMoreMovesTitleGo?.Find("Text") is not { } line) return;
        line.SetActive(true);
        if (line.GetComponent<SpiderGame.UI.Game.UIGameText>() is { } text)
        {
            text.key = "SEARCH_NO_WAY_SHUFFLE";
            text.Refresh();
        }
    }

    /// <summary>
    /// The undo and new-game row of a stuck player without the prop, under the video offer when there is one; with
    /// nothing that could bring a shuffle, the shuffle's picture and text give way to what the player can do.
    /// </summary>
    void ShowWayOut(bool video)
    {
        bool wayOut = OffersWayOut;
        undoBtn?.Node.SetActive(wayOut);
        newGameBtn?.Node.SetActive(wayOut);
        if (undoBtn != null) undoBtn.Interactable = wayOut && CanUndo();
        bool plain = wayOut && !video;
        stuckTextGo?.SetActive(plain);
        if (plain)
        {
            shuffleGo?.SetActive(false);
            // The title's own line speaks of shuffling; the stuck text takes its place.
            noMoreMovesTitleGo?.Find("Text")?.SetActive(false);
        }
        if (boxTrans == null) return;
        boxHomeHeight ??= boxTrans.SizeDelta.Y;
        float height = !wayOut ? boxHomeHeight.Value : plain ? StuckOnlyHeight : boxHomeHeight.Value + StuckRowHeight;
        boxTrans.SizeDelta = boxTrans.SizeDelta with { Y = height };
        if (watchAdBtn?.Node.GetComponent<RectTransform>() is not { } watch) return;
        watchHomeY ??= watch.AnchoredPosition.Y;
        watch.AnchoredPosition = watch.AnchoredPosition with { Y = watchHomeY.Value + (wayOut ? StuckRowHeight : 0) };
    }

    /// <summary>Whether the game in play has a move to take back.</summary>
    static bool CanUndo() => ShareData.history is { EntryCount: > 0 };

    /// <summary>Takes the last move back once the dialog has closed.</summary>
    public void BtnUndo()
    {
        afterCloseCallback = () =>
        {
            // After a search that found no win, the way back goes to the last position proven winnable.
            if (answer is { IsWinnable: false }) DialogGame.Screen?.UndoToWinnable();
            else DialogGame.Screen?.BtnUndo();
        };
        Close(true);
    }

    /// <summary>A new game once the dialog has closed (the same day's deal again for a daily game).</summary>
    public void BtnNewGame()
    {
        afterCloseCallback = UITipNoMoreMovesNewGame.StartAnew;
        Close(true);
    }

    /// <summary>
    /// Without a service that can ever show a video, the watch button and its line would only lead to "no video",
    /// so they are hidden and the use button takes the middle.
    /// </summary>
    void ShowVideoOffer(bool offered)
    {
        watchAdBtn?.Node.SetActive(offered);
        freeWithVideoGo?.SetActive(offered);
        if (usePropBtn?.Node.GetComponent<RectTransform>() is not { } use) return;
        useHomeX ??= use.AnchoredPosition.X;
        use.AnchoredPosition = use.AnchoredPosition with { X = offered ? useHomeX.Value : 0 };
    }

    public void OnBtnUse() => Use();

    /// <summary>Takes one prop from the inventory and uses it once the dialog has closed.</summary>
    public void Use()
    {
        afterCloseCallback = () => ApplyProp(takeFromInventory: true);
        Close(true);
    }

    /// <summary>A video watched to the end pays for the prop, so nothing is taken from the inventory.</summary>
    public void AdUse()
    {
        afterCloseCallback = () => ApplyProp(takeFromInventory: false);
        Close(true);
    }

    /// <summary>A ready rewarded video is shown (only one watched to the end counts); without one the player is told.</summary>
    public void OnBtnWatchAd()
    {
        if (FreeReward)
        {
            AdUse();
            return;
        }
        var ads = DialogGame.Root?.Advertising;
        if (ads != null && ads.IsRewardedVideoReady())
        {
            ads.ShowRewardedVideo(watched => { if (watched && !IsDestroyed) AdUse(); });
            return;
        }
        afterCloseCallback = () => DialogGame.Root?.ShowTipVideoUnavailable(true);
        Close(true);
    }

    /// <summary>The prop's action on the game screen, after one of it is taken from the inventory when it is not a video's gift.</summary>
    void ApplyProp(bool takeFromInventory)
    {
        var screen = DialogGame.Screen;
        var user = Inventory.DataGameUser.Instance;
        if (useType == UseType.magicwand)
        {
            if (takeFromInventory) user.UsePropMagicWand(1);
            if (answer != null) screen?.UseWand(answer);
            else screen?.UseMagicMove(cardAndStack);
        }
        else if (useType is UseType.shuffle or UseType.noMoreMoves)
        {
            screen?.UseShuffleCards(takeFromInventory ? () => user.UsePropShuffle(1) : null);
        }
    }
}
