using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>The score, the move count and the play time of the game in play; points come from the rule set.</summary>
public sealed class GameScore
{
    public int score;
    public int step;
    public long time;

    public void Init(int score, int step, long time)
    {
        this.score = score;
        this.step = step;
        this.time = time;
    }

    public void Reset() => Init(0, 0, 0);

    public int GetScore() => score;
    public int GetStep() => step;
    public long GetTime() => time;

    /// <summary>The play time as "mm:ss", or "hh:mm:ss" from one hour on.</summary>
    public string TimeString() => MekTools.TimeString(unchecked((int)time));

    public void Move(Card card, Stack stack) => Move(new List<Card> { card }, new List<Stack> { stack });

    /// <summary>Adds the rule points for moving card i onto stack i (called before the cards move).</summary>
    public void Move(IList<Card> cards, IList<Stack> stacks)
    {
        var origins = cards.Select(c => c.GetStackId()).ToArray();
        var destinations = stacks.Select(s => s.Id).ToArray();
        score += ShareData.currentGame?.AddPointsToScore(cards, origins, destinations, false) ?? 0;
    }

    /// <summary>Charges one press of undo (never below 0); an undo counts as a move.</summary>
    public void Undo()
    {
        Subtract(ShareData.currentGame?.UndoCostScore() ?? 0);
        step++;
    }

    public void Undo(Card card, Stack stack) => Undo(new List<Card> { card }, new List<Stack> { stack });

    /// <summary>Takes back the points of a move being reversed; stack i is where card i goes back to.</summary>
    public void Undo(IList<Card> cards, IList<Stack> stacks)
    {
        var destinations = cards.Select(c => c.GetStackId()).ToArray();
        var origins = stacks.Select(s => s.Id).ToArray();
        Subtract(ShareData.currentGame?.AddPointsToScore(cards, origins, destinations, true) ?? 0);
    }

    void Subtract(int amount) => score = amount < score ? score - amount : 0;
}
