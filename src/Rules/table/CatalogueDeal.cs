using System.Globalization;

namespace SpiderGame.Rules;

/// <summary>A deal of the catalogue as text: the 104 card ids in deal-stack order, decimal, separated by ",".</summary>
public static class CatalogueDeal
{
    /// <summary>Parses a deal text; false with the reason when it is not a permutation of 0..103 in decimal separated by ",".</summary>
    public static bool TryParse(string? text, out List<int> ids, out string reason)
    {
        ids = new List<int>(TableIds.DeckSize);
        reason = "";
        if (string.IsNullOrEmpty(text)) { reason = "empty"; return false; }
        var seen = new bool[TableIds.DeckSize];
        foreach (string piece in text.Split(','))
        {
            if (piece.Length == 0 || piece.Length > 3 || !piece.All(char.IsAsciiDigit)
                || !int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out int id))
            {
                reason = "\"" + Shorten(piece) + "\" is not a decimal card id";
                return false;
            }
            if (id >= TableIds.DeckSize) { reason = "card id " + id + " is out of range"; return false; }
            if (seen[id]) { reason = "card id " + id + " appears twice"; return false; }
            seen[id] = true;
            ids.Add(id);
        }
        if (ids.Count != TableIds.DeckSize) { reason = ids.Count + " cards instead of " + TableIds.DeckSize; return false; }
        return true;
    }

    /// <summary>The opening position of a deal text, or nothing (with the reason) when the text is no deal.</summary>
    public static TablePosition? Lay(string? text, int suits, out string reason) =>
        TryParse(text, out var ids, out reason) ? TablePosition.FromDeal(ids, suits) : null;

    static string Shorten(string piece) => piece.Length <= 12 ? piece : piece[..12] + "...";
}
