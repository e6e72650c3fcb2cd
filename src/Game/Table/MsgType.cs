/*
 * Names the messages that table code posts and listens for through EventManager, so both sides
 * share one constant instead of a retyped string. Each value comes from nameof, so renaming a
 * constant changes its message string too. The payload, if a message has one, is agreed between
 * poster and handler and not expressed here.
 */
namespace SpiderGame.Table;

/// <summary>The names of the table's messages; each value equals its name.</summary>
public static class MsgType
{
    /// <summary>
    /// Posted once cards have settled: after a recorded move, a stock deal or a run removal.
    /// </summary>
    public const string Game_Card_Move = nameof(Game_Card_Move);
    public const string Game_Undo = nameof(Game_Undo);
    public const string Game_CardBackStyleChange = nameof(Game_CardBackStyleChange);
    public const string Game_CardFrontStyleChange = nameof(Game_CardFrontStyleChange);
    public const string Game_StateChange = nameof(Game_StateChange);
    public const string Game_BgMusic = nameof(Game_BgMusic);
    /// <summary>
    /// Carries the dealt pile's stack id as payload and goes out before Game_Card_Move, while
    /// isAutoPlay is still set.
    /// </summary>
    public const string Game_ShowAdOnMainStackDeal = nameof(Game_ShowAdOnMainStackDeal);
    /// <summary>
    /// Follows gameLogic.OnDealComplete, so handlers already find the game in play.
    /// </summary>
    public const string Game_DealComplete = nameof(Game_DealComplete);
    public const string UI_Menu_NewGame = nameof(UI_Menu_NewGame);
    public const string UI_Menu_Undo = nameof(UI_Menu_Undo);
    public const string UI_Menu_Replay = nameof(UI_Menu_Replay);
    public const string UI_Menu_Hit = nameof(UI_Menu_Hit);
    public const string UI_Menu_DailyGame = nameof(UI_Menu_DailyGame);
    public const string UI_Setting_Orientation_Changed = nameof(UI_Setting_Orientation_Changed);
    public const string UI_Setting_LeftHand_Changed = nameof(UI_Setting_LeftHand_Changed);
    public const string UI_Setting_AutoHint_Changed = nameof(UI_Setting_AutoHint_Changed);
    public const string UI_Setting_CardHighlight_Changed = nameof(UI_Setting_CardHighlight_Changed);
    public const string UI_Setting_StackShortStyle_Changed = nameof(UI_Setting_StackShortStyle_Changed);
    public const string UI_Setting_FourColorDeck_Changed = nameof(UI_Setting_FourColorDeck_Changed);
    public const string UI_Backdrop_Changed = nameof(UI_Backdrop_Changed);
    public const string UI_Daily_Open = nameof(UI_Daily_Open);
    public const string UI_RestrictedDeal_Tip = nameof(UI_RestrictedDeal_Tip);
}
