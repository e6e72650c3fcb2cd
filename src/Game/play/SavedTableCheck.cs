using SpiderGame.Rules;
using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>
/// Whether a saved table could have come about in play, as the rules library judges it (<see cref="SavedTableRules"/>):
/// no hidden card, columns of face-down cards under face-up ones with a face-up top, no finished run on a column,
/// foundations that hold whole runs filled from the first, and a stock of whole face-down piles.
/// </summary>
public static class SavedTableCheck
{
    /// <summary>What makes the table impossible, or nothing; the record already names every card once and knows its difficulty.</summary>
    public static string? Problem(GameSaveData saved, CardGame game) => SavedTableRules.Problem(saved.stacks, saved.cardState, saved.difficulty);

    /// <summary>
    /// What makes the table impossible, or nothing: each stack's cards bottom first and each card's face (true for
    /// face up), no card hidden; the history check asks it of every table the history goes back through.
    /// </summary>
    public static string? Problem(IReadOnlyList<List<int>> stacks, IReadOnlyList<bool> up, int difficulty, CardGame game) =>
        SavedTableRules.Problem(stacks, up, difficulty);

    /// <summary>Whether the cards, king first, are thirteen of one suit from king to ace (and face up, when faces are given).</summary>
    internal static bool IsFinishedRun(IEnumerable<int> kingFirst, int[] colors, IReadOnlyList<bool>? up) =>
        SavedTableRules.IsFinishedRun(kingFirst, colors, up);
}
