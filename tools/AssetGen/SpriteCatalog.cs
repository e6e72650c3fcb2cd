using System.Globalization;

namespace AssetGen;

/// <summary>Every sheet and sprite the game asks for by name, with the painter behind each.</summary>
public static class SpriteCatalog
{
    public const string BackSheet = "cardback";
    public const string HelperSheet = "cardhelpers";
    public const string EmptyName = "card_empty";
    public const string ShadowName = "card_shadow";
    public const string MaskName = "card_mask";

    public static IReadOnlyList<(string Sheet, IReadOnlyList<SpriteSource> Sprites)> Sheets() =>
    [
        (BackSheet, Backs()),
        (HelperSheet, Helpers()),
        ("cardfront_s1", Fronts("s1", ClassicFrontPainter.Paint)),
        ("cardfront_s5", Fronts("s5", ModernFrontPainter.Paint)),
        ("cardfront_s1" + DeckInks.FourColorSuffix, FourColorFronts("s1", ClassicFrontPainter.Painter(ClassicFrontPainter.Inks.FourColor()))),
        ("cardfront_s5" + DeckInks.FourColorSuffix, FourColorFronts("s5", ModernFrontPainter.Painter(ModernFrontPainter.Inks.FourColor()))),
        (HowToPlayArt.Sheet, HowToPlayArt.Sprites()),
    ];

    /// <summary>
    /// The four-colour deck's faces of a family: only the suits whose ink differs (clubs and diamonds), and the two
    /// covers (their queen is a diamond), each named as the face it stands in for plus "_4c"; the game shows spades
    /// and hearts from the family's own sheet.
    /// </summary>
    public static IReadOnlyList<SpriteSource> FourColorFronts(string family, CoverPainter.FacePainter face) =>
        Fronts(family, face, DeckInks.FourColorSuits)
            .Select(s => s with { Name = s.Name + DeckInks.FourColorSuffix })
            .ToList();

    /// <summary>Face names: "card_{family}_{suit}_{rank}", with "_a" or "_b" for jacks, queens and kings; then the two covers.</summary>
    public static IReadOnlyList<SpriteSource> Fronts(string family, CoverPainter.FacePainter face) => Fronts(family, face, SuitInfo.All);

    static IReadOnlyList<SpriteSource> Fronts(string family, CoverPainter.FacePainter face, IReadOnlyList<Suit> suits)
    {
        var list = new List<SpriteSource>();
        foreach (var suit in suits)
        {
            for (int rank = 1; rank <= 13; rank++)
            {
                string stem = $"card_{family}_{(int)suit}_{rank}";
                int r = rank;
                var s = suit;
                if (rank <= 10) list.Add(SpriteSource.Card(stem, c => face(c, s, r, CourtDesign.A)));
                else
                {
                    list.Add(SpriteSource.Card(stem + "_a", c => face(c, s, r, CourtDesign.A)));
                    list.Add(SpriteSource.Card(stem + "_b", c => face(c, s, r, CourtDesign.B)));
                }
            }
        }
        list.Add(SpriteSource.Card($"card_{family}_a", c => CoverPainter.Paint(c, face, CourtDesign.A)));
        list.Add(SpriteSource.Card($"card_{family}_b", c => CoverPainter.Paint(c, face, CourtDesign.B)));
        return list;
    }

    /// <summary>"Cardback_01" to "Cardback_16" and "Cardback_s1_01".</summary>
    public static IReadOnlyList<SpriteSource> Backs()
    {
        var list = new List<SpriteSource>();
        for (int i = 0; i < CardBackPainter.DesignCount; i++)
        {
            int design = i;
            string name = i < 16
                ? string.Format(CultureInfo.InvariantCulture, "Cardback_{0:D2}", i + 1)
                : string.Format(CultureInfo.InvariantCulture, "Cardback_s1_{0:D2}", 1);
            list.Add(SpriteSource.Card(name, c => CardBackPainter.Paint(c, design)));
        }
        return list;
    }

    /// <summary>
    /// The table's card-shaped helpers, on a sheet of their own: their 9-sliced rims are drawn at about twice the
    /// cards' scale, and a sheet is kept as large as its largest drawing needs, so with the backs they would keep
    /// every back twice as large as the table draws it.
    /// </summary>
    public static IReadOnlyList<SpriteSource> Helpers()
    {
        var list = new List<SpriteSource>();
        list.Add(new SpriteSource(EmptyName, CardMetrics.Width, CardMetrics.Height, TableSpritePainter.CardBorder, TableSpritePainter.Empty));
        list.Add(new SpriteSource(MaskName, CardMetrics.Width, CardMetrics.Height, TableSpritePainter.CardBorder, TableSpritePainter.Mask));
        list.Add(new SpriteSource(ShadowName, TableSpritePainter.ShadowWidth, TableSpritePainter.ShadowHeight, TableSpritePainter.ShadowBorder, TableSpritePainter.Shadow));
        return list;
    }
}
