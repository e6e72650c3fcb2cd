using System.Data;
using System.Globalization;
using SpiderGame.Rules;
using SpiderGame.Support;

namespace SpiderGame.Play;

/// <summary>One prepared deal of the catalogue: its code and its card ids in the order they lie on the deal stack.</summary>
public sealed class Level
{
    /// <summary>The number of cards of the two-deck table; a deal names each id 0..103 once.</summary>
    public const int DeckSize = 104;

    /// <summary>
    /// The longest deal text read from the catalogue. A deal is 104 ids of up to three digits with commas between
    /// (305 characters); a far longer value is damage, and reading it would stall loading, so it is left unread.
    /// </summary>
    public const int MaxCardsLength = 1024;

    List<int>? cardInts;
    bool cardsRejected;

    /// <summary>The deal's code (column `Id`).</summary>
    public int Id { get; set; }

    /// <summary>The deal text (column `Cards`): decimal card ids separated by ",".</summary>
    public string Cards { get; set; } = "";

    /// <summary>
    /// The parsed card ids, first id at the bottom of the deal stack; nothing when the text is empty or is not a
    /// permutation of 0..103 (logged once), so that the game shuffles for itself rather than deal a broken deck.
    /// </summary>
    public List<int>? GetCardIds()
    {
        if (string.IsNullOrEmpty(Cards)) return null;
        if (cardInts != null || cardsRejected) return cardInts;
        if (TryParseCards(Cards, out var ids, out string reason)) cardInts = ids;
        else
        {
            cardsRejected = true;
            LumLog.Error("[Level] deal " + Id + " has bad Cards (" + reason + "), it is not used");
        }
        return cardInts;
    }

    /// <summary>A deal read from a row by its column names (Id, Cards, in any letter case); other columns are left
    /// alone, and a null value keeps the default.</summary>
    /// <exception cref="FormatException">the Id is not a number.</exception>
    /// <exception cref="OverflowException">the Id is out of range.</exception>
    public static Level FromRow(IDataRecord row)
    {
        var level = new Level();
        for (int i = 0; i < row.FieldCount; i++)
        {
            if (row.IsDBNull(i)) continue;
            string name = row.GetName(i);
            if (name.Equals(nameof(Id), StringComparison.OrdinalIgnoreCase)) level.Id = Convert.ToInt32(row.GetValue(i), CultureInfo.InvariantCulture);
            else if (name.Equals(nameof(Cards), StringComparison.OrdinalIgnoreCase)) level.Cards = Convert.ToString(row.GetValue(i), CultureInfo.InvariantCulture) ?? "";
        }
        return level;
    }

    /// <summary>Parses a deal text; false with the reason when it is not a permutation of 0..103 in decimal separated by ",".</summary>
    public static bool TryParseCards(string? text, out List<int> ids, out string reason) => CatalogueDeal.TryParse(text, out ids, out reason);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Id:{0} Cards:{1}", Id, Cards);
}
