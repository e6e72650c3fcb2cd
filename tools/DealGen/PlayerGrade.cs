namespace SpiderGame.DealGen;

/// <summary>How the face-up-only player fared on a deal: the share of games won and the mean progress (0..9).</summary>
public readonly record struct PlayerGrade(double WinRate, double Progress);
