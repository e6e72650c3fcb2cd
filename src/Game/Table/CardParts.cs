namespace SpiderGame.Table;

/// <summary>Names of the parts of a card view, as the clips and the layout find them.</summary>
public static class CardParts
{
    public const string Content = "Content";
    public const string Shadow = "Shadow";
    public const string Front = "Front";
    public const string Back = "Back";
    public const string Immovable = "Immovable";
}
