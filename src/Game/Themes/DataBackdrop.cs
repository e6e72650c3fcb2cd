namespace SpiderGame.Themes;

/// <summary>A backdrop record of "Text/config_image": its id (also its picture's name), effect and portrait offset.</summary>
public sealed class DataBackdrop
{
    /// <summary>The <see cref="type"/> of a backdrop with an animated effect drawn over it.</summary>
    public const int TypeAnimated = 1;

    public string id = "";
    public int type;
    public bool on;
    public int impactId;
    public float x;
    public float y;

    /// <summary>The record of one catalogue row ("Id", "Type", "Switch", "ImpactId", "X").</summary>
    public static DataBackdrop FromRow(Dictionary<string, object> row) => new()
    {
        id = CSVReader.Text(row, "Id"),
        type = CSVReader.Int(row, "Type"),
        on = CSVReader.Flag(row, "Switch"),
        impactId = CSVReader.Int(row, "ImpactId"),
        x = CSVReader.Float(row, "X"),
        y = 0f,
    };

    /// <summary>Whether an animated effect is drawn over the picture.</summary>
    public bool IsAnimated => type == TypeAnimated;
}
