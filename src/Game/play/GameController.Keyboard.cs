using SpiderGame.Table;

namespace SpiderGame.Play;

// The keys' way into the move layer: the same checks, deals, drops and refusals as the pointer's.
public sealed partial class GameController
{
    KeyboardFocus? keyboard;

    /// <summary>Play by keys on this table; made at the first key, so a table played by the mouse alone has none.</summary>
    public KeyboardFocus Keyboard => keyboard ??= new KeyboardFocus(this);

    /// <summary>The keys' focus when a key has been used; none before.</summary>
    public KeyboardFocus? KeyboardIfUsed => keyboard;

    /// <summary>Whether the table takes a pick-up or a deal now: the same conditions as a press on it.</summary>
    internal bool TableTakesInput() =>
        currentGame is { isAutoPlay: false } && movingCards is { MoveStarted: false } && onTapped == null && !IsCardMoving();

    /// <summary>The stock's key: a press on the stock (a deal, or the restricted rule's message).</summary>
    internal bool DealFromStockByKey()
    {
        if (currentGame == null || !currentGame.HasMainStacks()) return false;
        StopAutoHint();
        StopUserHint();
        DealFromStock();
        ResetTappedCard();
        StartAutoHint();
        return true;
    }

    /// <summary>The held run goes onto the column as a drop there would send it.</summary>
    internal void DropCarriedByKey(Stack destination)
    {
        StopAutoHint();
        StopUserHint();
        dropHighlight?.Hide();
        movingCards!.MoveToDestination(destination, true);
        CountPlacedMove();
        StartAutoHint();
    }

    /// <summary>A refused drop: the error sound and the shake of the held run, which stays held.</summary>
    internal void ShakeCarried()
    {
        if (movingCards?.First() is { } first) Shake(first);
    }

    /// <summary>The held run glides back to its column and the table is free again.</summary>
    internal void ReturnCarried()
    {
        dropHighlight?.Hide();
        movingCards?.ReturnToOldPosition();
        ResetTappedCard();
        StartAutoHint();
    }
}
