namespace SpiderGame.Table;

/// <summary>The score as the table's move layer keeps it, before each move and undo; play's score fills it in.</summary>
public interface ITableScore
{
    /// <summary>Adds the rule points for moving card i onto stack i (called before the cards move).</summary>
    void Move(IList<Card> cards, IList<Stack> stacks);

    /// <summary>Takes back the points of a move being reversed; stack i is where card i goes back to.</summary>
    void Undo(IList<Card> cards, IList<Stack> stacks);
}
