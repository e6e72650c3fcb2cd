namespace SpiderGame.UI.Game;

/// <summary>What the dialog for a table with no move left offers: the magic wand's move, a shuffle, or neither.</summary>
public enum UseType
{
    undefine = 0,
    magicwand = 1,
    shuffle = 2,
    noMoreMoves = 3,
}
