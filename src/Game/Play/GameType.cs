namespace SpiderGame.Play;

/// <summary>An ordinary game or a daily challenge.</summary>
public enum GameType
{
    Normal = 0,
    Daily = 1,
}
