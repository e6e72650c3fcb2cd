namespace SpiderGame.Rules;

/// <summary>
/// One stored undo entry: the cards it moved with the stacks they came from and the part of the action each moved in
/// (0 = the most recent part; missing orders count as 0), and the cards it turned face up. Any list may be missing.
/// </summary>
public sealed record SavedEntry(IReadOnlyList<int>? Cards, IReadOnlyList<int>? Origins, IReadOnlyList<int>? Orders, IReadOnlyList<int>? Flips);
