namespace SpiderGame.Table;

/// <summary>The two things the table needs from the game in play: whether it is won, and being told the deal ended.</summary>
public interface ITableGameLogic
{
    /// <summary>The current game has been won.</summary>
    bool IsWin();

    /// <summary>The opening deal has finished; the game is now being played.</summary>
    void OnDealComplete();
}
