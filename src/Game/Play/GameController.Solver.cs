using SpiderGame.Rules;
using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.Play;

// A move of a solver's win played on the table: through the move layer, as the player would play it.
public sealed partial class GameController
{
    /// <summary>
    /// The table's card that a solver's move lifts (the lowest of the run), with its destination; none for a stock
    /// deal or a move the rules refuse on the table as it is now.
    /// </summary>
    public CardAndStack? CardAndStackOf(PlayMove move)
    {
        if (move.IsDeal || currentGame is not Spider spider) return null;
        if (!TableRules.Allows(spider.Position(), move, true, out string? error))
        {
            GameLog.Warning("solver move " + move + " refused: " + error);
            return null;
        }
        var from = ShareData.GetStack(move.From);
        var to = ShareData.GetStack(move.To);
        if (from == null || to == null) return null;
        return from.GetCard(from.GetSize() - move.Count) is { } card ? new CardAndStack(card, to) : null;
    }

    /// <summary>Whether the rules allow a solver's move on the table as it is now.</summary>
    public bool Allows(PlayMove move) => currentGame is Spider spider && TableRules.Allows(spider.Position(), move, true, out _);

    /// <summary>Deals the stock as a press on it does (recorded, scored, counted); false when nothing was dealt.</summary>
    public bool DealStockAsPlayer()
    {
        if (currentGame == null || IsCardMoving()) return false;
        int dealt = currentGame.MainStackTouch();
        if (dealt == -1) EventManager.Instance?.PostMessage(MsgType.UI_RestrictedDeal_Tip);
        if (dealt != 1) return false;
        ShareData.services.PlayAudio("se_newdeal", 1f);
        PlayShareData.gameScore?.AddStep();
        return true;
    }
}
