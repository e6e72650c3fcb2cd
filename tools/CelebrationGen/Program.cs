/*
 * Turns the celebration catalogue into path files and a picture sheet: a path file for each row
 * not marked 3D, then one sheet drawn from all rows. The exit code is 2 without a catalogue, 1
 * when a row has no figure, and 0 after writing.
 */
using CelebrationGen;

// Usage:
//   CelebrationGen [assets-folder]   write the path files WinPathAnim/am{id}.json of the catalogue's path celebrations
//                                    and the picture sheet sprites/win_anim of every celebration (default: ./assets)
string assets = args.Length > 0 ? args[0] : "assets";
string catalogue = Path.Combine(assets, "text", "config_animation.csv");
if (!File.Exists(catalogue))
{
    Console.Error.WriteLine($"CelebrationGen: no catalogue at {catalogue}; pass the assets folder");
    return 2;
}
var rows = CatalogueRow.Read(catalogue);
// Checked before the first write, so the figure lookup in the loop below finds each description.
var unknown = rows.Where(r => !r.Is3D && !Figures.All.ContainsKey(r.Description)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine("CelebrationGen: no figure for " + string.Join(", ", unknown.Select(r => r.Id + " '" + r.Description + "'")));
    return 1;
}
string paths = Path.Combine(assets, "WinPathAnim");
Directory.CreateDirectory(paths);
foreach (var row in rows.Where(r => !r.Is3D))
    File.WriteAllText(Path.Combine(paths, $"am{row.Id}.json"), PathFile.Write(Figures.All[row.Description]().Points()));
PictureSheet.Write(Path.Combine(assets, "sprites"), rows);
Console.WriteLine($"CelebrationGen: {rows.Count(r => !r.Is3D)} path files, {rows.Count} pictures");
return 0;
