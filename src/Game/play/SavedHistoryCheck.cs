using SpiderGame.Rules;
using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>
/// Whether every undo entry of a saved game could have come from play, as the rules library judges it
/// (<see cref="SavedHistoryRules"/>: the entries replayed newest first the way undo takes them back).
/// </summary>
public static class SavedHistoryCheck
{
    /// <summary>What makes the history impossible, or nothing; the record already names every card once and holds a possible table.</summary>
    public static string? Problem(GameSaveData saved, CardGame game) =>
        SavedHistoryRules.Problem(saved.stacks, saved.cardState,
            saved.records.Select(r => new SavedEntry(r?.cards, r?.origins, r?.orders, r?.flips)).ToList(), saved.difficulty);
}
