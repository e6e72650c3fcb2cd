using System.Numerics;
using SpiderGame.Table;

namespace SpiderGame.Play;

// Hint control: the requested hint and the automatic one, and the visuals the controller hosts for them.
public sealed partial class GameController
{
    /// <summary>Shows a requested hint; Undefined when none may be shown now (no game, one already showing, automatic play).</summary>
    public Hint.Mode StartHint()
    {
        var state = GetGameState();
        if (hint == null || state is GameState.UnStart or GameState.Complete || hint.IsRunning() || IsAutoPlay()) return Hint.Mode.Undefined;
        StopAutoHint();
        return hint.Start();
    }

    public void StopUserHint()
    {
        if (hint is { isRunning: true } && userHint != null)
        {
            userHint.Hide();
            userHint = null;
        }
        hint?.Stop();
    }

    /// <summary>Restarts the automatic hint's countdown, unless the player switched automatic hints off.</summary>
    public void StartAutoHint()
    {
        if (!ShareData.IsAutoHintOff()) hintAuto?.Start();
    }

    public void StopAutoHint()
    {
        if (autoHint != null)
        {
            autoHint.Hide();
            autoHint = null;
        }
        hintAuto?.Stop();
    }

    public void StopAllHint()
    {
        StopAutoHint();
        StopUserHint();
    }

    /// <summary>The requested hint's visual: the cards gliding to the destination, or the stock pile's frame.</summary>
    public void HintMove(IList<Card> cards, Stack destination, Action? callback)
    {
        if (CreateUserHint(callback, out var end) is not { } visual) return;
        if (cards.Count > 0 || !(currentGame?.MainStacksContain(destination.Id) ?? false)) visual.MoveCards(cards, destination, end);
        else visual.MainStack(destination, end);
    }

    public void HintMainStack(Stack destination, Action? callback)
    {
        if (CreateUserHint(callback, out var end) is { } visual) visual.MainStack(destination, end);
    }

    /// <summary>A new requested visual whose end forgets it and runs the callback; without a visual the callback runs now.</summary>
    HintCards? CreateUserHint(Action? callback, out Action end)
    {
        var visual = CreateVisual();
        end = () =>
        {
            if (visual != null && userHint == visual) userHint = null;
            callback?.Invoke();
        };
        if (visual == null)
        {
            end();
            return null;
        }
        userHint = visual;
        return visual;
    }

    /// <summary>The automatic visual around the cards; nothing while one shows, during automatic play or with automatic hints off.</summary>
    public void HintAutoCards(IList<Card> cards)
    {
        if (CreateAutoHint() is { } visual) visual.Auto(cards, AutoHintEnd(visual));
    }

    public void HintAutoStack(Stack stack)
    {
        if (CreateAutoHint() is { } visual) visual.Auto(stack, AutoHintEnd(visual));
    }

    HintCards? CreateAutoHint()
    {
        if (autoHint != null || IsAutoPlay() || ShareData.IsAutoHintOff()) return null;
        autoHint = CreateVisual();
        return autoHint;
    }

    Action AutoHintEnd(HintCards visual) => () =>
    {
        if (autoHint == visual) autoHint = null;
    };

    HintCards? CreateVisual()
    {
        if (hintsParent == null) return null;
        hintsParent.SetAsLastSibling();
        return HintCards.Create(hintsParent, Vector2.Zero);
    }
}
