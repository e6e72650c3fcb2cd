using Engine.Scene;
using Engine.UI;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.UI.Framework;

namespace SpiderGame.UI.Dialogs;

/// <summary>
/// The prop dialog: use a magic wand or a shuffle (one is taken from the inventory), or watch a rewarded video for
/// a free one. The game screen opens it when the player is stuck and holds a prop.
/// </summary>
public sealed class UITipNoMoreMove : UIFloatDialog
{
    /// <summary>What the dialog offers.</summary>
    public enum UseType
    {
        undefine = 0,
        magicwand = 1,
        shuffle = 2,
        noMoreMoves = 3,
    }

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
    float? useHomeX;

    protected override void Awake()
    {
        base.Awake();
        SetBtnOnClick(usePropBtn, OnBtnUse);
        SetBtnOnClick(watchAdBtn, OnBtnWatchAd);
    }

    public override void BeforeShow()
    {
        ShowVideoOffer(DialogGame.Root?.advertising.OffersRewardedVideos ?? false);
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
        var ads = DialogGame.Root?.advertising;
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
            screen?.UseMagciMove(cardAndStack);
        }
        else if (useType is UseType.shuffle or UseType.noMoreMoves)
        {
            if (takeFromInventory) user.UsePropShuffle(1);
            screen?.UseShuffleCards();
        }
    }
}
