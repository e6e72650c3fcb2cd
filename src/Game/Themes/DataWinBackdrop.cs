namespace SpiderGame.Themes;

/// <summary>A backdrop unlocked by a win, handed to the win dialog: its id and the wins from it to the next one (0 = none).</summary>
public sealed record DataWinBackdrop(string id, int nextWinTimes);
