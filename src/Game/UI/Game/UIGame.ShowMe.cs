using System.Collections;
using System.Numerics;
using Engine.Scene;
using Engine.Timing;
using Engine.UI;
using SpiderGame.Play;
using SpiderGame.Rules;
using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.UI.Game;

// "Show me": a win found by the solver from the table as it is, played move by move through the move layer with the
// cards' own flights, running or one step at a time. Any press or key stops it once the card in flight has landed;
// the table is then the player's again, every shown move in the undo history as if played by hand.
public sealed partial class UIGame
{
    /// <summary>The rest between two shown moves once the cards have landed, so the eye can follow.</summary>
    public const float ShowMePauseSeconds = 0.35f;

    Routine? showing;
    Node? showMeLayer;
    bool showMeStopAsked;

    /// <summary>Whether a win is being shown (or its search is under way).</summary>
    public bool IsShowingWin => showing is { IsDone: false };

    /// <summary>How many moves the running show has played.</summary>
    public int ShownMoves { get; private set; }

    /// <summary>
    /// Shows a win from the table: every move when <paramref name="running"/>, else the next one only. A proof kept
    /// from the last question is used when it is about this very table; otherwise the solver is asked first (its
    /// dialog answers when it finds no win). False when there is no game to show.
    /// </summary>
    public bool ShowMe(bool running)
    {
        if (IsShowingWin || !CanPlay() || gameController == null || gameController.IsCardMoving() || Search is not { } s) return false;
        if (!ReadTable(out var position, out var mark)) return false;
        gameController.StopAllHint();
        showMeStopAsked = false;
        ShownMoves = 0;
        if (s.LastWinnable is { } proof && proof.Position.Equals(position) && proof.Mark == mark && proof.Solution.Count > 0)
        {
            showing = StartRoutine(ShowWin(proof.Solution, running));
            return true;
        }
        // The search runs under the clear layer: a press while it thinks stops the show before it starts.
        CoverForShow(true);
        showing = StartRoutine(WaitForWin(s));
        s.Ask(position, mark, answer =>
        {
            StopRoutine(showing);
            CoverForShow(false);
            showing = null;
            if (showMeStopAsked) return;
            if (!answer.IsWinnable || answer.Solution.Count == 0) Host.ShowTipWinnable(answer, true);
            else showing = StartRoutine(ShowWin(answer.Solution, running));
        });
        return true;
    }

    /// <summary>Stops a show (a press or a key): the move in flight lands, no other follows. False when none runs.</summary>
    public bool StopShowMe()
    {
        if (!IsShowingWin) return false;
        showMeStopAsked = true;
        return true;
    }

    /// <summary>Stands for the show while the solver thinks; a stop asked meanwhile cancels the search.</summary>
    IEnumerator WaitForWin(PositionSearch s)
    {
        while (!showMeStopAsked) yield return null;
        s.Cancel();
        CoverForShow(false);
    }

    IEnumerator ShowWin(IReadOnlyList<PlayMove> solution, bool running)
    {
        CoverForShow(true);
        try
        {
            foreach (var move in solution)
            {
                while (gameController != null && gameController.IsCardMoving()) yield return null;
                if (showMeStopAsked || !CanPlay() || gameController == null) yield break;
                if (!gameController.Allows(move))
                {
                    GameLog.Warning(Module, "show me: the move " + move + " no longer fits the table; the show stops");
                    yield break;
                }
                if (!PlayShownMove(move)) yield break;
                ShownMoves++;
                Report("show_me_move");
                // The move is posted once its cards land; wait for that before the next one is chosen.
                yield return null;
                while (gameController != null && gameController.IsCardMoving()) yield return null;
                if (!running) yield break;
                yield return new WaitForSeconds(ShowMePauseSeconds);
            }
        }
        finally
        {
            CoverForShow(false);
        }
    }

    /// <summary>One move of the win through the move layer: a run carried to its column, or the stock dealt.</summary>
    bool PlayShownMove(PlayMove move)
    {
        if (gameController is not { movingCards: { } held } controller) return false;
        if (move.IsDeal) return controller.DealStockAsPlayer();
        if (controller.CardAndStackOf(move) is not { } target || target.GetCard() is not { } card || target.GetStack() is not { } destination) return false;
        held.Reset();
        held.Add(card);
        held.MoveToDestination(destination, true);
        ShareData.services.PlayAudio("se_placecard", 1f);
        PlayShareData.gameScore?.AddStep();
        return true;
    }

    /// <summary>The clear layer that turns any press into a stop, over the table and the bar while the show runs.</summary>
    void CoverForShow(bool on)
    {
        if (on)
        {
            if (showMeLayer == null)
            {
                showMeLayer = new Node("ShowMeLayer", Node);
                var rect = showMeLayer.AddComponent<RectTransform>();
                rect.Stretch();
                rect.SizeDelta = Vector2.Zero;
                var image = showMeLayer.AddComponent<Image>();
                image.Color = new Engine.Mathematics.Color(0, 0, 0, 0);
                image.RaycastTarget = true;
                showMeLayer.AddComponent<ShowMeCatcher>().Pressed = () => StopShowMe();
            }
            showMeLayer.SetAsLastSibling();
        }
        showMeLayer?.SetActive(on);
    }
}
