namespace SpiderGame.Play;

/// <summary>
/// The stored form of one action that can be redone: the card ids as they move (bottom first; for a stock deal the
/// pile's cards, lowest first), the stack they leave and the column they go to (-1 for a stock deal, which goes to
/// every column).
/// </summary>
public sealed class RedoSaveData
{
    public List<int>? cards { get; set; } = new();
    public int from { get; set; } = -1;
    public int to { get; set; } = -1;
}
