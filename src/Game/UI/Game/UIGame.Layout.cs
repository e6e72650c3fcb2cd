using SpiderGame.Settings;
using SpiderGame.Table;
using SpiderGame.Support;
using SpiderGame.Themes;

namespace SpiderGame.UI.Game;

// The screen's layout: the table's margins, the bars of the orientation, hand and orientation changes, card skins.
public sealed partial class UIGame
{
    #region table size
    /// <summary>The margins around the table: on a screen with a notch by the stored orientation, else none.</summary>
    public TableOffset GetGameTableRectOffset()
    {
        var safeArea = World?.Screen.SafeArea ?? default;
        bool notch = GameTableMargins.HasNotch(platform, safeArea, ForceTestNotch);
        ShareData.HasNotch = notch;
        return GameTableMargins.For(notch, GetOrientation());
    }

    /// <summary>
    /// Fits the table panel inside the margins, moves the card table off the landscape side bar and, when asked,
    /// gives the table its new size.
    /// </summary>
    public void SetupGameTableSize(bool updateTableSize)
    {
        var o = GetGameTableRectOffset();
        if (panelTrans != null)
        {
            panelTrans.OffsetMax = GameTableMargins.UpperOffset(o);
            panelTrans.OffsetMin = GameTableMargins.LowerOffset(o, IsLandscape());
        }
        int room = SideBarRoom();
        if (tableTrans != null)
        {
            bool leftHand = DataSetting.Instance.GetGameHandType();
            tableTrans.OffsetMin = new System.Numerics.Vector2(leftHand ? room : 0, 0);
            tableTrans.OffsetMax = new System.Numerics.Vector2(leftHand ? 0 : -room, 0);
        }
        if (updateTableSize) ShareData.SetGameTableSize(TableOrientation(), o, room);
    }

    /// <summary>
    /// The strip the landscape bar and its tab take at the side of the screen (reference units), kept free of cards
    /// so the stock and the finished runs beside it are never under the open bar; none in portrait, where the fans
    /// stop above the bar.
    /// </summary>
    public int SideBarRoom() => IsLandscape() && landscapeBottom != null ? landscapeBottom.SideRoom() : 0;

    /// <summary>
    /// The stored orientation sizes the table; under automatic rotation the table takes the shape the UI is laid
    /// out for, since a table sized for neither would keep its old size after a turn.
    /// </summary>
    OrientationChoice TableOrientation()
    {
        var stored = GetOrientation();
        if (stored != OrientationChoice.Auto) return stored;
        return IsLandscape() ? OrientationChoice.Landscape : OrientationChoice.Portrait;
    }
    #endregion

    #region bars
    /// <summary>
    /// Shows the panel and bar of the orientation on the player's side and orders and spreads its buttons. A bar
    /// shown for the first time is toggled into its playing position; one set up before stays where it is, so a
    /// re-layout (a hand or orientation change) never folds the bar away under the player.
    /// </summary>
    public void SetMenu()
    {
        bool landscape = IsLandscape();
        landscapeHud?.SetActive(landscape);
        portraitHud?.SetActive(!landscape);
        bool leftHand = DataSetting.Instance.GetGameHandType();
        // The portrait panel reads the same for either hand; the landscape one sits beside the bar's side.
        portraitBottom?.SetLeftHand(leftHand);
        portraitScore?.SetDailySide(leftHand);
        landscapeScore?.SetLeftHand(leftHand);
        landscapeBottom?.SetLeftHand(leftHand);
        SetMenuButtons(true);
        if (CurrentBottom() is { HasMoved: false } bar) bar.BtnSetBottomUpDown();
    }

    /// <summary>The landscape bar moved: the landscape panel moves the other way.</summary>
    public void OnLandscapeBottomShow(bool show) => landscapeScore?.ShowBottom(!show);

    /// <summary>The bar of the orientation the UI is laid out for.</summary>
    public UIGameBottom? CurrentBottom() => IsLandscape() ? landscapeBottom : portraitBottom;

    public void BtnSetBottomUpDown() => CurrentBottom()?.BtnSetBottomUpDown();

    public void SetBottomDown() => CurrentBottom()?.SetBottomDown();

    public void SetBottomUp() => CurrentBottom()?.SetBottomUp();

    public void SetMenuButtons(bool layout) => CurrentBottom()?.SetMenuButtons(layout);

    /// <summary>Both bars, so that the one hidden now is right when the orientation turns.</summary>
    public void SetUndoBtnCanClick(bool can)
    {
        portraitBottom?.SetUndoBtnCanClick(can);
        landscapeBottom?.SetUndoBtnCanClick(can);
    }

    /// <summary>Both bars, so that the one hidden now matches the backdrop when the orientation turns.</summary>
    public void SetBottomStyle(int style)
    {
        portraitBottom?.SetBottomStyle(style);
        landscapeBottom?.SetBottomStyle(style);
    }
    #endregion

    #region hand and orientation
    /// <summary>The hand setting changed: the buttons turn round now, the table follows with a re-layout.</summary>
    public void RefreshHandType()
    {
        SetMenuButtons(false);
        Host.ChangeOrientation(IsLandscape() ? OrientationChoice.Landscape : OrientationChoice.Portrait, false);
    }

    /// <summary>Lays the screen out again after the orientation changed.</summary>
    public void ChangeLayout(bool isLandscape)
    {
        SetupGameTableSize(true);
        SetMenu();
        if (isLandscape) gameController?.ChangeLandscapeLayout();
        else gameController?.ChangePortraitLayout();
    }
    #endregion

    #region card skin
    public void SetCardSkin()
    {
        SetCardback();
        SetCardfront();
    }

    /// <summary>Gives every card the player's card back; a back that cannot be found leaves the cards as they are.</summary>
    public void SetCardback()
    {
        string name = GameScreenServices.themes.GetUserCardback();
        var sprite = UISpritePool.Instance is { HasCardSprites: true } pool ? pool.GetCardbackSprite(name) : null;
        if (sprite == null)
        {
            GameLog.Debug("SetCardback: no picture " + name + "; the backs stay");
            return;
        }
        foreach (var card in ShareData.cards) card.SetCardBackStyle(sprite);
    }

    public void SetCardfront()
    {
        int style = GameScreenServices.themes.GetUserCardfrontStyle();
        GameLog.Debug("SetCardfront : " + style);
        foreach (var card in ShareData.cards) card.SetStyle(style);
    }
    #endregion
}
