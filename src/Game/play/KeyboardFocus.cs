using System.Numerics;
using Engine.Mathematics;
using SpiderGame.Rules;
using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>
/// Play by keys on the table: a focus on one of the ten columns or the stock, how many cards of the focused column's
/// movable run are chosen, and a run picked up and carried from column to column. Which cards may be lifted and which
/// column takes them is asked of the rules; the pick-up, the carry, the drop and the deal go through the same moving
/// cards, drop frame and move layer as the pointer's, so score, history, save, animation and messages are the same.
/// </summary>
public sealed class KeyboardFocus
{
    /// <summary>The focus on the stock, after the last column.</summary>
    public const int StockSlot = TableIds.ColumnCount;

    /// <summary>How far below the top card of the column it hovers over a carried run is held, in card heights.</summary>
    const float CarryDrop = 0.32f;

    readonly GameController controller;
    int slot;
    int chosen;
    int chosenFor = -1;
    long chosenShape = -1;
    bool carrying;
    int carriedFrom = -1;
    Vector2 home;

    public KeyboardFocus(GameController controller)
    {
        this.controller = controller;
        // A new table starts the focus on its leftmost column.
        EventManager.Instance?.AddListener(MsgType.Game_DealComplete, _ => NewTable());
    }

    /// <summary>The focused column (0 to 9) or <see cref="StockSlot"/>.</summary>
    public int Slot => slot;

    /// <summary>A run is held by the keys (lifted, drawn carried over the focused column).</summary>
    public bool Carrying => carrying && controller.movingCards is { MoveStarted: true } held && held.HasCards();

    /// <summary>The column the carried run came from; -1 when nothing is carried.</summary>
    public int CarriedFrom => Carrying ? carriedFrom : -1;

    Spider? Game => controller.currentGame as Spider;

    /// <summary>Back to the leftmost column, with nothing held.</summary>
    public void NewTable()
    {
        DropBack();
        slot = 0;
        chosenFor = -1;
    }

    #region choosing
    /// <summary>The focus goes one place left or right, round from the stock to the first column; a carried run skips the stock.</summary>
    public void Step(int direction)
    {
        int places = Carrying ? TableIds.ColumnCount : TableIds.ColumnCount + 1;
        if (Carrying && slot == StockSlot) slot = TableIds.LastColumn;
        slot = ((slot + direction) % places + places) % places;
        chosenFor = -1;
        if (Carrying) HoverCarried();
    }

    /// <summary>The cards of the focused column's movable run that may be lifted, longest first: 0 when none may.</summary>
    public int MovableCount()
    {
        if (Game is not { } game || !TableIds.IsColumn(slot)) return 0;
        var position = game.Position();
        int n = position.Count(slot), first = n;
        while (first > 0 && TableRules.CanLift(position, position.CardAt(slot, first - 1))) first--;
        return n - first;
    }

    /// <summary>How many cards of the focused column's run are chosen: the longest movable run, until Up or Down choose otherwise.</summary>
    public int ChosenCount()
    {
        int most = MovableCount();
        long shape = ColumnShape();
        if (chosenFor != slot || chosenShape != shape)
        {
            chosenFor = slot;
            chosenShape = shape;
            chosen = most;
        }
        return Math.Clamp(chosen, Math.Min(1, most), most);
    }

    /// <summary>Up takes one card more of the run (at most the whole run), Down one fewer (at least the top card).</summary>
    public void Deeper(bool more)
    {
        if (Carrying) return;
        int most = MovableCount();
        int now = ChosenCount();
        chosen = Math.Clamp(now + (more ? 1 : -1), Math.Min(1, most), most);
    }

    /// <summary>What the chosen count belongs to: a change of the column (a move, a deal, an undo) starts again from its longest run.</summary>
    long ColumnShape()
    {
        if (!TableIds.IsColumn(slot) || ShareData.GetStack(slot) is not { } stack) return -1;
        var top = stack.GetTopCard();
        return stack.GetSize() * 1000L + (top?.Id ?? 999) * 2 + (top is { isUp: true } ? 1 : 0);
    }

    /// <summary>The lowest card of the chosen run; none when the focus is on the stock or nothing may be lifted.</summary>
    public Card? ChosenCard()
    {
        if (!TableIds.IsColumn(slot) || ShareData.GetStack(slot) is not { } stack) return null;
        int count = ChosenCount();
        return count > 0 ? stack.GetCard(stack.GetSize() - count) : null;
    }
    #endregion

    #region pick up, carry, drop
    /// <summary>
    /// Enter or Space: on the stock it deals; on a column it picks the chosen run up, or, with a run held, drops it
    /// there. Answers whether anything happened (a refused drop shakes and counts).
    /// </summary>
    public bool Activate()
    {
        if (Carrying) return Drop();
        if (slot == StockSlot) return Deal();
        return PickUp();
    }

    /// <summary>The stock deals (or its restricted rule refuses, with its message), as a press on it would.</summary>
    public bool Deal()
    {
        if (Carrying || !controller.TableTakesInput()) return false;
        return controller.DealFromStockByKey();
    }

    /// <summary>Lifts the chosen run as a drag lifts it; false while the table is busy or the column has nothing to lift.</summary>
    public bool PickUp()
    {
        if (Carrying || !controller.TableTakesInput() || ChosenCard() is not { } card || card.stack is not { } stack) return false;
        if (!card.IsIdel() || stack.IsStackCardMoving() || controller.movingCards is not { } held) return false;
        if (Game is not { } game || !game.AddCardToMovementTest(card)) return false;
        controller.onTapped = new CardAndStack(card, stack);
        home = card.GetScreenPosition();
        held.Add(card, home);
        held.MoveStarted = true;
        carrying = true;
        carriedFrom = stack.Id;
        HoverCarried();
        return true;
    }

    /// <summary>
    /// The held run goes onto the focused column when the rules let it (one move, as a drop); back onto its own column
    /// it is simply put down; any other column refuses with a shake, and the run stays held.
    /// </summary>
    public bool Drop()
    {
        if (!Carrying) return false;
        if (slot == carriedFrom)
        {
            DropBack();
            return true;
        }
        if (DropTarget() is { } target)
        {
            carrying = false;
            controller.DropCarriedByKey(target);
            return true;
        }
        controller.ShakeCarried();
        return true;
    }

    /// <summary>Escape: the held run goes back where it came from, and the focus with it. Answers whether a run was held.</summary>
    public bool DropBack()
    {
        if (!carrying) return false;
        bool held = Carrying;
        carrying = false;
        if (held) controller.ReturnCarried();
        // The focus goes back with the run.
        if (TableIds.IsColumn(carriedFrom)) slot = carriedFrom;
        chosenFor = -1;
        carriedFrom = -1;
        return held;
    }

    /// <summary>The focused column when it would take the held run now (the rules' answer, the drop frame's column); none otherwise.</summary>
    public Stack? DropTarget()
    {
        if (!Carrying || slot == carriedFrom || !TableIds.IsColumn(slot) || ShareData.GetStack(slot) is not { } stack) return null;
        return controller.movingCards!.First() is { } first && first.Test(stack) ? stack : null;
    }

    /// <summary>Holds the carried run over the focused column: a little below its top card, or on its outline when empty.</summary>
    void HoverCarried()
    {
        if (controller.movingCards is not { } held || ShareData.GetStack(slot) is not { } stack) return;
        Vector2 anchor;
        if (slot == carriedFrom) anchor = home;
        else if (stack.GetTopCard() is { } top)
        {
            var rect = top.GetScreenRect();
            anchor = rect.Center + new Vector2(0, rect.Height * CarryDrop);
        }
        else anchor = stack.GetScreenRect().Center;
        held.Move(anchor - held.screenPosition);
    }
    #endregion

    #region what the outline frames
    /// <summary>
    /// The rectangle the focus outline frames, in window pixels (y down): the carried run, the chosen run of the
    /// focused column (its outline when it has no card to lift, its top card when none may be lifted), or the stock.
    /// </summary>
    public Rect? Frame()
    {
        if (Carrying && controller.movingCards is { } held) return Bounds(held.cardList.Select(c => c.GetScreenRect()));
        if (slot == StockSlot) return StockFrame();
        if (ShareData.GetStack(slot) is not { } stack) return null;
        if (ChosenCard() is { } card)
        {
            int from = card.GetIndexOnStack();
            return Bounds(stack.cardList.Skip(from).Select(c => c.GetScreenRect()));
        }
        return stack.GetTopCard() is { } top ? top.GetScreenRect() : stack.GetScreenRect();
    }

    static Rect? StockFrame()
    {
        var ids = ShareData.currentGame?.GetMainStackIDs() ?? [];
        var rects = ids.Select(ShareData.GetStack).Where(s => s is { } && !s.IsEmpty()).Select(s => s!.GetTopCard()!.GetScreenRect()).ToList();
        if (rects.Count == 0 && ids.Length > 0 && ShareData.GetStack(ids[0]) is { } first) rects.Add(first.GetScreenRect());
        return Bounds(rects);
    }

    static Rect? Bounds(IEnumerable<Rect> rects)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        bool any = false;
        foreach (var r in rects)
        {
            if (r.Width <= 0 || r.Height <= 0) continue;
            any = true;
            x0 = Math.Min(x0, r.XMin);
            y0 = Math.Min(y0, r.YMin);
            x1 = Math.Max(x1, r.XMax);
            y1 = Math.Max(y1, r.YMax);
        }
        return any ? new Rect(x0, y0, x1 - x0, y1 - y0) : null;
    }
    #endregion
}
