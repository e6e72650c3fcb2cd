/*
 * Connects the game screen to the rest of the game through two sources: the EventManager bus,
 * whose handlers take a Message, and the Messenger channel, whose notices carry typed arguments or
 * none. Listen signs the handlers on or off at both together, and the listening flag remembers
 * which state holds. The settings handlers read the stored setting again instead of the message,
 * then pass the change to the controller, the stacks or the cards. The information tip needs no
 * further call once shown, since its tween sequence also hides it.
 */
using System.Numerics;
using Engine.Messaging;
using Engine.Tweening;
using Engine.UI;
using SpiderGame.Services;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.UI.Game;

// What the screen listens to: the table's messages, the settings screen's changes and the broadcast notices.
public sealed partial class UIGame
{
    public const string BackdropChangedNotice = "BackdropChanged";
    public const string ReCheckDailyLoginGiftNotice = "ReCheckDailyLoginGift";
    public const string DealTipKey = "OPTION_DEAL_TIP";

    /// <summary>
    /// Seconds, used for growing and for shrinking alike, so a tip takes 0.2 + 2 + 0.2 = 2.4
    /// seconds in all.
    /// </summary>
    public const float TipGrow = 0.2f;
    public const float TipHold = 2f;

    static readonly Vector2 tipPortrait = new(0, -260);
    static readonly Vector2 tipLandscape = new(0, -100);

    bool listening;

    void Listen(bool on)
    {
        // A repeated call with the same value does nothing, so no handler is added twice and then
        // run twice per message.
        if (listening == on) return;
        // Signing off never creates the holders again (they may be gone already when the scene closes).
        var bus = on || EventManager.Exists ? EventManager.Instance : null;
        var channel = on || MessengerHolder.Exists ? MessengerHolder.Instance?.Channel : null;
        // Both sources or neither: with one missing, nothing is registered at the other, and the
        // flag stays false so that a later Listen(true) tries again.
        if (bus == null || channel == null)
        {
            if (on) GameLog.Error(Module, "no message bus; the screen cannot follow the game");
            listening = false;
            return;
        }
        listening = on;
        // One table of rows serves both directions, so a message added below is also signed off.
        // Removal finds the handler because delegates of the same method and object compare equal.
        Action<string, Action<Message>> table = on ? bus.AddListener : bus.RemoveListener;
        table(MsgType.UI_RestrictedDeal_Tip, ShowRestrictedDealTip);
        table(MsgType.Game_DealComplete, HandleDealComplete);
        table(MsgType.Game_Card_Move, HandleEventAfterCardMove);
        table(MsgType.Game_Undo, SearchAfterUndo);
        table(MsgType.UI_Setting_AutoHint_Changed, OnAutoHintChanged);
        table(MsgType.UI_Setting_CardHighlight_Changed, OnCardHighlightChanged);
        table(MsgType.UI_Setting_StackShortStyle_Changed, OnStackShortStyleChanged);
        table(MsgType.UI_Setting_FourColorDeck_Changed, OnFourColorDeckChanged);
        table(MsgType.Game_ShowAdOnMainStackDeal, HandleEventOnMainStackShowAd);
        if (on)
        {
            // Unlike the rows above, these are written out twice: a new notice needs a line in
            // both branches, with the same type arguments.
            channel.AddListener<string, AdSdkEvent>(AdNotice.MESSAGE_ADSDK_EVENT, OnAdEvent);
            channel.AddListener<int>(BackdropChangedNotice, SetBottomStyle);
            channel.AddListener(ReCheckDailyLoginGiftNotice, OnCheckLoginAfterRemoteConfig);
        }
        else
        {
            channel.RemoveListener<string, AdSdkEvent>(AdNotice.MESSAGE_ADSDK_EVENT, OnAdEvent);
            channel.RemoveListener<int>(BackdropChangedNotice, SetBottomStyle);
            channel.RemoveListener(ReCheckDailyLoginGiftNotice, OnCheckLoginAfterRemoteConfig);
        }
    }

    #region settings
    void OnAutoHintChanged(Message message)
    {
        // The setting is stored as "off", so true stops the hints.
        if (DataSetting.Instance.GetAutoHintOff()) gameController?.StopAutoHint();
        else gameController?.StartAutoHint();
    }

    void OnCardHighlightChanged(Message message) => ShareData.UpdateTableauStackSpacing(true);

    // Every card looks its face up again in the deck the player now has.
    void OnFourColorDeckChanged(Message message) => SetCardfront();

    void OnStackShortStyleChanged(Message message)
    {
        if (!DataSetting.Instance.GetStackShortStyle()) return;
        foreach (int id in SpiderStacks.Columns) ShareData.GetStack(id)?.CloseShortStyle();
    }
    #endregion

    #region information tip
    /// <summary>A stock deal was refused while a column is empty: the tip says why.</summary>
    void ShowRestrictedDealTip(Message message)
    {
        string text = DataSetting.Instance.GetTextByKey(DealTipKey);
        GameLog.Debug("ShowRestrictedDealTip:" + text);
        if (!string.IsNullOrEmpty(text)) ShowGameInfoTip(text);
    }

    /// <summary>Pops the tip up for two seconds; a tip on screen swallows the request.</summary>
    public void ShowGameInfoTip(string text)
    {
        // The active flag is the lock: requests during a tip are dropped, not queued, until the
        // sequence's last callback deactivates it.
        if (mGameInfoTipGo is not { } tip || tip.ActiveSelf) return;
        if (tip.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = IsLandscape() ? tipLandscape : tipPortrait;
        if (mGameInfoTipText != null) mGameInfoTipText.Value = text;
        tip.SetActive(true);
        tip.LocalScale = Vector2.Zero;
        Tween.Sequence(tip)
            .Append(tip.ScaleTo(1f, TipGrow))
            .AppendInterval(TipHold)
            .Append(tip.ScaleTo(0f, TipGrow))
            .AppendCallback(() => tip.SetActive(false));
    }
    #endregion
}
