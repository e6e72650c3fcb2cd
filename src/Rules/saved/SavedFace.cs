namespace SpiderGame.Rules;

/// <summary>The face codes a saved table stores for each card.</summary>
public static class SavedFace
{
    public const int Down = 0;
    public const int Up = 1;
    public const int Hidden = 2;
}
