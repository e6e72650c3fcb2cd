namespace SpiderGame.Play;

/// <summary>The stored form of one undo entry: card ids, their origin stack ids, move orders and flipped card ids.</summary>
public sealed class RecordSaveData
{
    public List<int>? cards { get; set; } = new();
    public List<int>? origins { get; set; } = new();
    public List<int>? orders { get; set; } = new();
    public List<int>? flips { get; set; } = new();
}
