using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>The score, the move count and the play time of the game in play; points come from the rule set.</summary>
public sealed class GameScore : ITableScore
{
    /// <summary>The highest score kept: far above any game's, and the count stops there rather than wrap.</summary>
    public const int MaxScore = 999_999;

    /// <summary>The highest move count kept.</summary>
    public const int MaxStep = 999_999;

    /// <summary>The longest play time kept, 999:59:59 in seconds.</summary>
    public const long MaxTime = 999 * 3600 + 59 * 60 + 59;

    public int score;
    public int step;
    public long time;

    /// <summary>Starts from these counts, each brought into its range (a stored game may hold anything).</summary>
    public void Init(int score, int step, long time)
    {
        this.score = Math.Clamp(score, 0, MaxScore);
        this.step = Math.Clamp(step, 0, MaxStep);
        this.time = Math.Clamp(time, 0, MaxTime);
    }

    /// <summary>One more move.</summary>
    public void AddStep() => step = step < MaxStep ? step + 1 : MaxStep;

    /// <summary>One more second of play.</summary>
    public void Tick() => time = time < MaxTime ? time + 1 : MaxTime;

    public void Reset() => Init(0, 0, 0);

    public int GetScore() => score;
    public int GetStep() => step;
    public long GetTime() => time;

    /// <summary>The play time as "mm:ss", or "hh:mm:ss" from one hour on.</summary>
    public string TimeString() => GameHelpers.TimeString(unchecked((int)time));

    public void Move(Card card, Stack stack) => Move(new List<Card> { card }, new List<Stack> { stack });

    /// <summary>Adds the rule points for moving card i onto stack i (called before the cards move).</summary>
    public void Move(IList<Card> cards, IList<Stack> stacks)
    {
        var origins = cards.Select(c => c.GetStackId()).ToArray();
        var destinations = stacks.Select(s => s.Id).ToArray();
        Add(ShareData.currentGame?.AddPointsToScore(cards, origins, destinations, false) ?? 0);
    }

    /// <summary>Charges one press of undo (never below 0); an undo counts as a move.</summary>
    public void Undo()
    {
        Add(-(long)(ShareData.currentGame?.UndoCostScore() ?? 0));
        AddStep();
    }

    public void Undo(Card card, Stack stack) => Undo(new List<Card> { card }, new List<Stack> { stack });

    /// <summary>Takes back the points of a move being reversed; stack i is where card i goes back to.</summary>
    public void Undo(IList<Card> cards, IList<Stack> stacks)
    {
        var destinations = cards.Select(c => c.GetStackId()).ToArray();
        var origins = stacks.Select(s => s.Id).ToArray();
        Add(-(long)(ShareData.currentGame?.AddPointsToScore(cards, origins, destinations, true) ?? 0));
    }

    /// <summary>Adds points, in long arithmetic so nothing wraps, keeping the score within 0..MaxScore.</summary>
    void Add(long points) => score = (int)Math.Clamp(score + points, 0, MaxScore);
}
