using System.Numerics;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>
/// One hint on the table, built from the "HintCards" layout: ghost copies of the cards to move gliding to their
/// destination, or a highlight frame around the hinted cards or stock pile; it removes itself when it is over.
/// </summary>
public sealed class HintCards : Component
{
    public const string LayoutName = "HintCards";
    public const float MoveDelay = 0.2f;
    public const float MoveDuration = 0.8f;
    public const float MoveHold = 0.3f;
    public const float MainStackDuration = 0.7f;
    public const float AutoDuration = 3f;
    public const float PulseDuration = 1.3f;

    /// <summary>Holds the ghost copies of the hinted cards.</summary>
    public Node? cardsTrans;

    /// <summary>The highlight frame, stretched to the hinted run.</summary>
    public RectTransform? hintTrans;

    /// <summary>The frame's picture, pulsed for automatic hints.</summary>
    public Image? hintImage;

    float templateHeight = -1;
    Sequence? timeline;

    /// <summary>A new hint from the template under the parent, at a local position, scale 1; nothing (logged) without the template.</summary>
    public static HintCards? Create(Node parent, Vector2 position)
    {
        if (!ResManager.IsReady)
        {
            GameLog.Warning("HintCards skipped: the resources are not loaded");
            return null;
        }
        ResManager.Registry.Register<HintCards>();
        var hint = ResManager.Layouts.Load<HintCards>(LayoutName, parent);
        if (hint == null) return null;
        // Resolved once now, so that the rectangle keeps the positions given to the node from here on.
        hint.Node.GetComponent<RectTransform>()?.ForceUpdate();
        hint.Node.LocalPosition = position;
        hint.Node.LocalScale = Vector2.One;
        return hint;
    }

    /// <summary>The frame's height in the template, before it is stretched.</summary>
    float TemplateHeight => templateHeight >= 0 ? templateHeight : templateHeight = hintTrans?.SizeDelta.Y ?? 0;

    /// <summary>Ghost copies of the cards glide from where they lie onto the destination, then the hint ends.</summary>
    public void MoveCards(IList<Card> cards, Stack destination, Action? callback)
    {
        if (cards.Count == 0)
        {
            MainStack(destination, callback);
            return;
        }
        float s = Card.scale;
        for (int i = 0; i < cards.Count; i++) MakeGhost(cards[i], new Vector2(0, -(SpacingOf(cards[i]) / s) * i));
        FitFrame(cards);
        Node.LocalScale = new Vector2(s, s);
        Node.LocalPosition = cards[0].GetHintPosition();
        timeline = Tween.Sequence(Node)
            .AppendInterval(MoveDelay)
            .Append(Node.LocalMoveTo(destination.GetHintCardPosition(), MoveDuration))
            .AppendInterval(MoveHold)
            .AppendCallback(() => Finish(callback));
    }

    /// <summary>The frame stands on the stock pile for a moment.</summary>
    public void MainStack(Stack destination, Action? callback)
    {
        PlaceOn(destination);
        timeline = Tween.Sequence(Node).AppendInterval(MainStackDuration).AppendCallback(() => Finish(callback));
    }

    /// <summary>A pulsing frame around the cards that can move.</summary>
    public void Auto(IList<Card> cards, Action? callback)
    {
        if (cards.Count == 0)
        {
            callback?.Invoke();
            Node.Destroy();
            return;
        }
        FitFrame(cards);
        Node.LocalScale = new Vector2(Card.scale, Card.scale);
        Node.LocalPosition = cards[0].GetHintPosition();
        Pulse(callback);
    }

    /// <summary>A pulsing frame around a stack (the stock pile dealt next).</summary>
    public void Auto(Stack destination, Action? callback)
    {
        PlaceOn(destination);
        Pulse(callback);
    }

    /// <summary>Hides the copies and the frame at once; the hint's own timer still runs out and removes it.</summary>
    public void Hide()
    {
        cardsTrans?.SetActive(false);
        hintTrans?.Node.SetActive(false);
    }

    /// <summary>Whether the copies or the frame are still shown.</summary>
    public bool IsShown => (cardsTrans?.ActiveSelf ?? false) || (hintTrans?.Node.ActiveSelf ?? false);

    /// <summary>The ghost copies, in the order of the hinted cards.</summary>
    public IReadOnlyList<Card> Ghosts => cardsTrans?.Children.Select(n => n.GetComponent<Card>()).OfType<Card>().ToList() ?? [];

    void MakeGhost(Card card, Vector2 position)
    {
        if (cardsTrans == null) return;
        var ghost = Card.Create(cardsTrans);
        ghost.Set(card.Id, card.Rank, card.Color, card.Style);
        ghost.Flip(true, false);
        ghost.SetPosition(position);
    }

    static float SpacingOf(Card card) => card.stack?.GetSpacing() ?? 0;

    /// <summary>Stretches the frame down over the run, keeping its top at the first card's top.</summary>
    void FitFrame(IList<Card> cards)
    {
        if (hintTrans == null) return;
        float b = SpacingOf(cards[^1]) / Card.scale * (cards.Count - 1);
        hintTrans.SizeDelta = new Vector2(hintTrans.SizeDelta.X, TemplateHeight + b);
        hintTrans.AnchoredPosition = new Vector2(0, (2 - b) * 0.5f);
    }

    void PlaceOn(Stack stack)
    {
        Node.LocalScale = new Vector2(Card.scale, Card.scale);
        Node.LocalPosition = stack.GetHintCardPosition();
    }

    void Pulse(Action? callback)
    {
        if (hintImage != null)
        {
            var image = hintImage;
            Tween.To(image.Node, () => image.Color, c => image.Color = c, new Color(1f, 1f, 1f, 0f), PulseDuration).SetLoops(-1, LoopType.Restart);
        }
        timeline = Tween.Sequence(Node).AppendInterval(AutoDuration).AppendCallback(() => Finish(callback));
    }

    void Finish(Action? callback)
    {
        Hide();
        callback?.Invoke();
        Node.Destroy();
    }

    /// <summary>Whether the hint's timer is still running.</summary>
    public bool IsRunning => timeline is { IsActive: true };
}
