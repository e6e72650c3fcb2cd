namespace SpiderGame.Themes;

/// <summary>A row of the unlock list "Text/config_drop_bg": a backdrop, its win threshold and whether it is downloaded.</summary>
public sealed class DataDropBg
{
    public int id;
    public string bgId = "";
    public bool on;
    public int gameNum;
    public bool download;

    /// <summary>The row of one catalogue line ("Id", "BgId", "Switch", "GameNum", "Download").</summary>
    public static DataDropBg FromRow(Dictionary<string, object> row) => new()
    {
        id = CSVReader.Int(row, "Id"),
        bgId = CSVReader.Text(row, "BgId"),
        on = CSVReader.Flag(row, "Switch"),
        gameNum = CSVReader.Int(row, "GameNum"),
        download = CSVReader.Flag(row, "Download"),
    };

    /// <summary>A default backdrop: always available, whatever the wins.</summary>
    public bool IsDefault => gameNum == 0;
}
