namespace SpiderGame.History;

/// <summary>
/// One finished or abandoned game: its catalogue code (none for a deal the game shuffled itself), suits, whether it
/// was a day's challenge, how it ended, its score, moves and seconds of play, and when it ended.
/// </summary>
public sealed record GameRecord(int? DealCode, int Suits, bool Daily, GameResult Result, int Score, int Moves, long Seconds, DateTimeOffset EndedAt);
