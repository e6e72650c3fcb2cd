/*
 * Lists the backdrops as data, each entry tying an id and a title to a delegate that calls one
 * painter with its colours and settings. Building the list paints nothing; a picture is drawn only
 * when a caller passes a Picture to an entry's Paint. Several entries share a painter, so a change
 * to TexturePainters.Felt, for one, alters 90001, 90003 and 90023 together.
 */
namespace BackdropGen;

/// <summary>Every backdrop the game ships or serves: its id (the picture's name) and how it is painted.</summary>
public static class BackdropCatalog
{
    /// <summary>
    /// Paint draws into the Picture it receives and returns nothing, so the caller creates that
    /// picture and deals with the result.
    /// </summary>
    public sealed record Entry(string Id, string Title, Action<Picture> Paint);

    /// <summary>
    /// Entries stand in id order, and the last argument of each painter call repeats the end of the
    /// id: 90014 passes 14. For the AbstractPainters entries that number is the noise seed, so
    /// changing it gives a different picture under the same id. The delegates capture nothing, so
    /// an entry can be painted repeatedly.
    /// </summary>
    public static readonly IReadOnlyList<Entry> All =
    [
        new("90001", "Midnight blue felt", p => TexturePainters.Felt(p, "#1E3266", 1)),
        new("90002", "Walnut boards", p => TexturePainters.Wood(p, "#2A170C", "#6A4226", 5, 2)),
        new("90003", "Card-room green felt", p => TexturePainters.Felt(p, "#17603D", 3)),
        new("90004", "Charcoal linen", p => TexturePainters.Linen(p, "#33373E", 4)),
        new("90005", "Dawn over the hills", p => SkyPainters.Dawn(p, 5)),
        new("90006", "Rolling hills", p => LandscapePainters.Hills(p, 6)),
        new("90007", "Oak planks", p => TexturePainters.Wood(p, "#4A2E16", "#9A6E40", 4, 7)),
        new("90008", "Sunset sea", p => SkyPainters.OceanSunset(p, 8)),
        new("90009", "Mountains at dusk", p => LandscapePainters.Mountains(p, 9)),
        new("90010", "Teal waves", p => AbstractPainters.Waves(p, "#0C2A3A", "#3A8A8E", 10)),
        new("90011", "Northern lights", p => SkyPainters.Aurora(p, 11)),
        new("90012", "Winter forest", p => LandscapePainters.WinterForest(p, 12)),
        new("90013", "Desert dunes", p => LandscapePainters.Dunes(p, 13)),
        new("90014", "Facets", p => AbstractPainters.LowPoly(p, "#1E1440", "#1E6A72", 14)),
        new("90015", "Autumn lights", p => AbstractPainters.Bokeh(p, "#2A140C", "#120806", ["#E07A2A", "#C8402A", "#E8B040"], 15)),
        new("90016", "Firefly meadow", p => LandscapePainters.FireflyMeadow(p, 16)),
        new("90017", "Lavender fields", p => LandscapePainters.Lavender(p, 17)),
        new("90018", "Teal marble", p => TexturePainters.Marble(p, "#0E2E30", "#7AB0A8", 18)),
        new("90019", "Blossom at dusk", p => LandscapePainters.CherryDusk(p, 19)),
        new("90020", "Mountain lake", p => LandscapePainters.LakeReflection(p, 20)),
        new("90021", "City lights", p => AbstractPainters.Bokeh(p, "#0A1230", "#05081A", ["#4A7AE0", "#8A5AE0", "#40B0D0"], 21)),
        new("90022", "Slate", p => TexturePainters.Slate(p, 22)),
        new("90023", "Royal purple felt", p => TexturePainters.Felt(p, "#40245E", 23)),
        new("90024", "Lagoon at dusk", p => LandscapePainters.Lagoon(p, 24)),
        new("90025", "Red canyon", p => LandscapePainters.Canyon(p, 25)),
        new("90026", "Misty fjord", p => LandscapePainters.Fjord(p, 26)),
    ];
}
