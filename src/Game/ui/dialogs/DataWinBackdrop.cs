namespace SpiderGame.UI.Dialogs;

/// <summary>A backdrop unlocked by a win: its id and the wins still needed for the next one.</summary>
public sealed record DataWinBackdrop(int id, int nextWinTimes);
