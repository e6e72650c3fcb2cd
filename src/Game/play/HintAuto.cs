using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>
/// The automatic hint: after 15 seconds without a touch, the cards that can move (or the stock) are outlined by a
/// pulsing frame, again every 15 seconds until the next press.
/// </summary>
public sealed class HintAuto
{
    public const float HINT_AUTO_TIMER = 15f;

    public float timer = HINT_AUTO_TIMER;
    public bool isRunning;
    public readonly GameController gameController;

    public HintAuto(GameController gameController) => this.gameController = gameController;

    /// <summary>(Re)starts the countdown.</summary>
    public void Start()
    {
        timer = HINT_AUTO_TIMER;
        isRunning = true;
    }

    public void Stop() => isRunning = false;

    /// <summary>Advances the countdown; at zero it starts over and shows a hint.</summary>
    public void Update(float delta)
    {
        if (!isRunning) return;
        timer -= delta;
        if (timer > 0) return;
        timer = HINT_AUTO_TIMER;
        AutoHint();
    }

    /// <summary>Outlines the suggested move's cards, else the stock pile dealt next.</summary>
    public void AutoHint()
    {
        var move = ShareData.currentGame?.HintTest(new List<CardAndStack>());
        if (move?.GetCard() is { } card)
        {
            MakeHint(card);
            return;
        }
        if (MainStackHint() is { } stock) MakeHint(stock);
    }

    public void MakeHint(Card card) => gameController.HintAutoCards(Hint.CardsFrom(card));

    public void MakeHint(Stack destination) => gameController.HintAutoStack(destination);

    public Stack? MainStackHint() => Hint.LastNonEmptyStock();
}
