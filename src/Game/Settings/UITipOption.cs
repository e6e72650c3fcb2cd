using Engine.Messaging;
using Engine.UI;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.UI.Framework;

namespace SpiderGame.Settings;

/// <summary>
/// The settings screen: a toggle for every setting, previews of the chosen card back, card face and backdrop, and
/// buttons to the language picker, the theme screen, the statistics, How to Play and the page on winnable deals. Most changes take
/// effect at once in memory and are saved when the screen closes; a change of the number of suits is confirmed first and starts a
/// new game after the close.
/// </summary>
public class UITipOption : UISafeAreaDialog
{
    public const string Msg_BackdropChanged = "BackdropChanged";
    public const string Msg_CardbackChanged = "CardbackChanged";
    public const string Msg_CardfrontChanged = "CardfrontChanged";

    public Toggle? ToggleSuit_1, ToggleSuit_2, ToggleSuit_4;
    public Toggle? ToggleAutoHint, ToggleCardHighlight, ToggleRestrictedDeal, ToggleHandTpye, ToggleSound;
    public Toggle? ToggleNotification, ToggleAutoBackdrop, ToggleStackShortStyle, ToggleFourColorDeck;

    /// <summary>The desktop's "Show the intro at start": the logo film and the loading screen's minimum time.</summary>
    public Toggle? ToggleShowIntro;
    public Toggle? ToggleOrientationPortrait, ToggleOrientationLandscape;

    /// <summary>The cards' animation speed: Normal, Fast and Instant.</summary>
    public Toggle? ToggleSpeedNormal, ToggleSpeedFast, ToggleSpeedInstant;
    public Image? cardbackImage, cardfrontImage;
    public RawImage? backrdopImage;
    public Engine.Scene.Node? themeGO;
    public Button? btnClose, btnWinningDeal, btnHowToPlay, btnStatistics, btnFeedback, btnLanguage, btnTheme;
    public Button? mBtnDev;

    /// <summary>The pictures on show, so an unchanged choice is not looked up again.</summary>
    public string cardbackId = "", cardfrontId = "", backdropId = "";

    /// <summary>The card-highlight setting when the screen was last shown.</summary>
    public bool cardHighlightOff;

    /// <summary>The four-colour deck setting when the screen was last shown.</summary>
    public bool fourColorDeck;

    Messenger? messenger;

    static DataSetting Setting => DataSetting.Instance;

    protected override void Awake()
    {
        base.Awake();
        mBtnDev?.Node.SetActive(false);
        Subscribe();
        InitToggles();
        InitButtons();
    }

    protected override void OnDestroy()
    {
        if (messenger == null) return;
        messenger.RemoveListener(Msg_CardbackChanged, RefreshCardback);
        messenger.RemoveListener(Msg_CardfrontChanged, RefreshCardfront);
        messenger.RemoveListener<int>(Msg_BackdropChanged, OnBackdropChanged);
        IOptionPreviews.Current?.HoldPreview(null);
    }

    #region show and close
    public override void Show(bool playAnim)
    {
        cardHighlightOff = Setting.GetCardHighlightOff();
        fourColorDeck = Setting.GetFourColorDeck();
        ShowOrientation(withoutNotify: true);
        base.Show(playAnim);
    }

    public override void AfterShow() => RefreshPreviews();

    public override void DoAfterClose()
    {
        TakeOverOnClose();
        base.DoAfterClose();
    }

    public override void DoCloseToJump()
    {
        TakeOverOnClose();
        base.DoCloseToJump();
    }

    /// <summary>Tells the table what changed while the screen was open, then saves the settings.</summary>
    void TakeOverOnClose()
    {
        if (Setting.GetCardHighlightOff() != cardHighlightOff)
        {
            cardHighlightOff = Setting.GetCardHighlightOff();
            GameLog.Debug(MsgType.UI_Setting_CardHighlight_Changed);
            Post(MsgType.UI_Setting_CardHighlight_Changed);
        }
        if (Setting.GetFourColorDeck() != fourColorDeck)
        {
            fourColorDeck = Setting.GetFourColorDeck();
            GameLog.Debug(MsgType.UI_Setting_FourColorDeck_Changed);
            Post(MsgType.UI_Setting_FourColorDeck_Changed);
        }
        if (ToggleStackShortStyle is { } compact && compact.IsOn != Setting.GetStackShortStyle())
        {
            Setting.SetStackShortStyle(compact.IsOn);
            LogEvent("setting_indentation", compact.IsOn ? "on" : "off");
            Post(MsgType.UI_Setting_StackShortStyle_Changed);
        }
        Setting.Save();
    }
    #endregion

    #region set-up
    void Subscribe()
    {
        messenger = MessengerHolder.Instance?.Channel;
        if (messenger == null) return;
        messenger.AddListener(Msg_CardbackChanged, RefreshCardback);
        messenger.AddListener(Msg_CardfrontChanged, RefreshCardfront);
        messenger.AddListener<int>(Msg_BackdropChanged, OnBackdropChanged);
    }

    /// <summary>Every toggle shows its setting before its handler is attached, so set-up changes nothing.</summary>
    void InitToggles()
    {
        var s = Setting;
        int suit = s.GetSuit();
        ShowRadio((ToggleSuit_1, suit == 1), (ToggleSuit_2, suit == 2), (ToggleSuit_4, suit == 4));
        OnTurnedOn(ToggleSuit_1, OnSuitChanged);
        OnTurnedOn(ToggleSuit_2, OnSuitChanged);
        OnTurnedOn(ToggleSuit_4, OnSuitChanged);
        var speed = s.GetAnimationSpeed();
        ShowRadio((ToggleSpeedNormal, speed == CardAnimationSpeed.Normal), (ToggleSpeedFast, speed == CardAnimationSpeed.Fast),
            (ToggleSpeedInstant, speed == CardAnimationSpeed.Instant));
        OnTurnedOn(ToggleSpeedNormal, OnAnimationSpeedChanged);
        OnTurnedOn(ToggleSpeedFast, OnAnimationSpeedChanged);
        OnTurnedOn(ToggleSpeedInstant, OnAnimationSpeedChanged);
        ShowOrientation(withoutNotify: false);
        OnTurnedOn(ToggleOrientationPortrait, OnOrientationChanged);
        OnTurnedOn(ToggleOrientationLandscape, OnOrientationChanged);
        Bind(ToggleAutoHint, !s.GetAutoHintOff(), OnAutoHintChanged);
        Bind(ToggleCardHighlight, !s.GetCardHighlightOff(), OnCardHighlightChanged);
        Bind(ToggleRestrictedDeal, s.GetRestrictedDeal(), OnRestrictedDealChanged);
        Bind(ToggleHandTpye, s.GetGameHandType(), OnHandTypeChanged);
        Bind(ToggleSound, s.GetGameSound(), OnSoundChanged);
        Bind(ToggleNotification, s.GetNotification(), OnNotificationChanged);
        Bind(ToggleAutoBackdrop, s.GetAutoBackdrop(), OnAutoBackdropChanged);
        Bind(ToggleStackShortStyle, s.GetStackShortStyle(), OnStackShortStyleChanged);
        Bind(ToggleFourColorDeck, s.GetFourColorDeck(), OnFourColorDeckChanged);
        Bind(ToggleShowIntro, s.GetShowIntro(), OnShowIntroChanged);
    }

    void InitButtons()
    {
        SetBtnOnClick(btnClose, () => Close(true));
        SetBtnOnClick(btnLanguage, () => Root("the language picker")?.ShowTipLanguage(true));
        SetBtnOnClick(btnTheme, OnTheme);
        SetBtnOnClick(btnStatistics, () => Root("the statistics")?.ShowTipStatistics(true));
        SetBtnOnClick(btnHowToPlay, () => Root("How to Play")?.ShowTipHowToPlay(true));
        SetBtnOnClick(btnWinningDeal, () => Root("the winnable deals")?.ShowTipWinningDeal(true));
        ShowFeedback();
    }

    /// <summary>
    /// The Feedback row only where feedback has somewhere to go; without it the row is left out, the rows below close
    /// up and the section's new last row drops its separator line.
    /// </summary>
    void ShowFeedback()
    {
        if (btnFeedback == null) return;
        var send = OptionRoot.Current?.SendFeedback;
        btnFeedback.Node.SetActive(send != null);
        if (send != null)
            SetBtnOnClick(btnFeedback, () =>
            {
                afterCloseCallback = () => send();
                Close(true);
            });
        if (btnFeedback.Node.Parent is { } section) EndSectionLine(section);
    }

    /// <summary>Rows carry a separator line below them, all but the last shown one of their section.</summary>
    static void EndSectionLine(Engine.Scene.Node section)
    {
        var rows = section.Children.Where(r => r.ActiveSelf).ToList();
        for (int i = 0; i < rows.Count; i++) rows[i].FindChild(RowLine)?.SetActive(i < rows.Count - 1);
    }

    const string RowLine = "Line";

    void OnTheme()
    {
        afterCloseCallback = () => Root("the theme screen")?.ShowTheme(true);
        Close(true);
    }

    /// <summary>The orientation toggles as the setting has them; "Auto" turns neither on, and the group may then stay empty.</summary>
    void ShowOrientation(bool withoutNotify)
    {
        var orientation = Setting.GetOrientation();
        GameLog.Debug("orientation:" + orientation);
        ShowRadio(withoutNotify, (ToggleOrientationPortrait, orientation == OrientationChoice.Portrait),
            (ToggleOrientationLandscape, orientation == OrientationChoice.Landscape));
    }

    static void ShowRadio(params (Toggle? toggle, bool on)[] radio) => ShowRadio(false, radio);

    /// <summary>
    /// Sets the toggles of one radio group. With none of them on, the group is allowed to stay empty, or it would
    /// turn its first toggle on by itself and so change the setting behind the player's back.
    /// </summary>
    static void ShowRadio(bool withoutNotify, params (Toggle? toggle, bool on)[] radio)
    {
        bool any = radio.Any(r => r.on && r.toggle != null);
        foreach (var (toggle, on) in radio.OrderBy(r => r.on))
        {
            if (toggle == null) continue;
            if (toggle.Group != null) toggle.Group.AllowSwitchOff = !any;
            if (withoutNotify) toggle.SetIsOnWithoutNotify(on); else toggle.IsOn = on;
        }
    }

    static void Bind(Toggle? toggle, bool isOn, Action<bool> handler)
    {
        if (toggle == null) return;
        toggle.IsOn = isOn;
        toggle.OnValueChanged.AddListener(handler);
    }

    static void OnTurnedOn(Toggle? toggle, Action<Toggle> handler)
    {
        toggle?.OnValueChanged.AddListener(isOn => { if (isOn) handler(toggle); });
    }
    #endregion

    #region toggle handlers
    void OnSoundChanged(bool isOn)
    {
        GameLog.Debug("ToggleSound is " + Name(isOn));
        Setting.SetGameSound(isOn);
        Root("the sound switch")?.SetGameSound(isOn);
    }

    void OnRestrictedDealChanged(bool isOn)
    {
        PlayClick();
        GameLog.Debug("ClickRestrictedDeal is " + Name(isOn));
        Setting.SetRestrictedDeal(isOn);
    }

    void OnHandTypeChanged(bool isOn)
    {
        PlayClick();
        GameLog.Debug("ToggleHandType is " + Name(isOn));
        Setting.SetGameHandType(isOn);
        Root("the hand layout")?.RefreshHandType();
    }

    void OnNotificationChanged(bool isOn)
    {
        PlayClick();
        Setting.SetNotification(isOn);
    }

    void OnAutoBackdropChanged(bool isOn)
    {
        PlayClick();
        Setting.SetAutoBackdrop(isOn);
    }

    // Read at the next start; saved with the other settings when the screen closes.
    void OnShowIntroChanged(bool isOn)
    {
        PlayClick();
        GameLog.Debug("ToggleShowIntro is " + Name(isOn));
        Setting.SetShowIntro(isOn);
    }

    void OnAutoHintChanged(bool isOn)
    {
        GameLog.Debug("ToggleAutoHint is " + Name(isOn));
        Setting.SetAutoHintOff(!isOn);
        Post(MsgType.UI_Setting_AutoHint_Changed);
    }

    void OnCardHighlightChanged(bool isOn)
    {
        GameLog.Debug("ToggleCardHighlight is " + Name(isOn));
        Setting.SetCardHighlightOff(!isOn);
    }

    /// <summary>The card face preview shows the new deck at once; the table takes it over when the screen closes.</summary>
    void OnFourColorDeckChanged(bool isOn)
    {
        PlayClick();
        GameLog.Debug("ToggleFourColorDeck is " + Name(isOn));
        Setting.SetFourColorDeck(isOn);
        RefreshCardfront();
    }

    // The table takes the compact-stack setting over when the screen closes.
    void OnStackShortStyleChanged(bool isOn) => GameLog.Debug("ToggleStackShortStyle is " + Name(isOn));

    /// <summary>A speed toggle turned on: the next card animation takes it; saved with the other settings when the screen closes.</summary>
    void OnAnimationSpeedChanged(Toggle toggle)
    {
        var speed = toggle == ToggleSpeedFast ? CardAnimationSpeed.Fast : toggle == ToggleSpeedInstant ? CardAnimationSpeed.Instant : CardAnimationSpeed.Normal;
        if (speed == Setting.GetAnimationSpeed()) return;
        PlayClick();
        GameLog.Debug("AnimationSpeed is " + speed);
        Setting.SetAnimationSpeed(speed);
    }

    /// <summary>A suit toggle turned on: the same suit does nothing; another one is confirmed first, since it starts a new game.</summary>
    public void OnSuitChanged(Toggle toggle)
    {
        int suit = toggle == ToggleSuit_2 ? 2 : toggle == ToggleSuit_4 ? 4 : 1;
        if (suit == Setting.GetSuit()) return;
        if (Root("the suit confirmation") is { } root) root.ShowTipRemind(suit, SetSuit, true);
        else SetSuit(false, suit);
    }

    /// <summary>The confirmation's answer: play saves the suit and starts a new game once the screen has closed; otherwise the toggle goes back.</summary>
    public void SetSuit(bool play, int suit)
    {
        if (!play)
        {
            ShowSuit(Setting.GetSuit());
            return;
        }
        Setting.SetSuit(suit);
        afterCloseCallback = () => Root("the new game")?.StartNormalGame();
        Close(true);
    }

    void ShowSuit(int suit)
    {
        var toggle = suit == 2 ? ToggleSuit_2 : suit == 4 ? ToggleSuit_4 : ToggleSuit_1;
        if (toggle != null) toggle.IsOn = true;
    }

    /// <summary>An orientation toggle turned on: a different orientation is stored and the UI is laid out again at once.</summary>
    public void OnOrientationChanged(Toggle toggle)
    {
        if (toggle.Group != null) toggle.Group.AllowSwitchOff = false;
        var orientation = toggle == ToggleOrientationLandscape ? OrientationChoice.Landscape : OrientationChoice.Portrait;
        if (orientation == Setting.GetOrientation()) return;
        Setting.SetOrientation(orientation);
        var root = Root("the orientation change");
        root?.ChangeOrientationOnSetting(orientation);
        LogEvent("setting_orientation", orientation == OrientationChoice.Landscape ? "landscape" : "portrait");
    }
    #endregion

    #region previews
    void RefreshPreviews()
    {
        RefreshCardback();
        RefreshCardfront();
        RefreshBackdrop();
    }

    void RefreshCardback()
    {
        if (IOptionPreviews.Current is not { } previews) return;
        string id = previews.CardbackId();
        if (id == cardbackId) return;
        cardbackId = id;
        if (cardbackImage != null && previews.CardSprite(id) is { } sprite) cardbackImage.Sprite = sprite;
    }

    /// <summary>The chosen face set's cover, in the chosen deck (its id then carries the four-colour suffix).</summary>
    void RefreshCardfront()
    {
        if (IOptionPreviews.Current is not { } previews) return;
        string cover = previews.CardfrontCover();
        string id = previews.CardfrontId(Setting.GetFourColorDeck());
        if (id == cardfrontId) return;
        cardfrontId = id;
        if (cardfrontImage != null && previews.CardfrontSprite(cover) is { } sprite) cardfrontImage.Sprite = sprite;
    }

    void OnBackdropChanged(int style) => RefreshBackdrop();

    /// <summary>The chosen backdrop's picture, asked for only when the choice changed; the preview area shows once it is there.</summary>
    void RefreshBackdrop()
    {
        if (IOptionPreviews.Current is not { } previews || previews.BackdropId() is not { } id || id == backdropId) return;
        backdropId = id;
        previews.LoadBackdrop(id, texture =>
        {
            if (IsDestroyed || backdropId != id || backrdopImage == null) return;
            backrdopImage.Texture = texture;
            previews.HoldPreview(texture);
            themeGO?.SetActive(true);
        });
    }
    #endregion

    #region helpers
    void PlayClick() => Root("the click sound")?.PlayAudio(UIButton.ClickClip, 1f);

    void LogEvent(string name, string value) =>
        Root("the analytics event " + name)?.LogEvent(name, new Dictionary<string, object?> { ["value"] = value });

    static void Post(string msgType) => EventManager.Instance?.PostMessage(msgType);

    static IOptionRoot? Root(string what) => OptionRoot.For(what);

    static string Name(bool value) => value ? "True" : "False";
    #endregion
}
