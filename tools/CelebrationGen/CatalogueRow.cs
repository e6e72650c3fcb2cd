namespace CelebrationGen;

/// <summary>A row of the game's celebration catalogue as the generator needs it: the id, the figure or 3D view, the kind.</summary>
public sealed record CatalogueRow(int Id, string Description, bool Is3D, string? View)
{
    /// <summary>The rows of "assets/text/config_animation.csv" (first line: column names, type 1 = 3D).</summary>
    public static List<CatalogueRow> Read(string csvPath)
    {
        var lines = File.ReadAllLines(csvPath).Where(l => l.Trim().Length > 0).ToList();
        var header = lines[0].Split(',').Select(c => c.Trim()).ToList();
        int id = header.IndexOf("Id"), des = header.IndexOf("Des"), type = header.IndexOf("Type"), prefab = header.IndexOf("Prefab");
        if (id < 0 || des < 0 || type < 0) throw new InvalidDataException(csvPath + ": the columns Id, Des and Type are needed");
        return lines.Skip(1).Select(line =>
        {
            var cells = line.Split(',').Select(c => c.Trim()).ToList();
            string Cell(int c) => c >= 0 && c < cells.Count ? cells[c] : "";
            return new CatalogueRow(int.Parse(Cell(id)), Cell(des), Cell(type) == "1", Cell(prefab) is { Length: > 0 } v ? v : null);
        }).ToList();
    }
}
