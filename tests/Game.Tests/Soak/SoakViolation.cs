namespace SpiderGame.Tests.Soak;

/// <summary>A rule the game broke during a soak run, and the action after which it broke.</summary>
public sealed class SoakViolation(int at, Exception cause) : Exception(cause.Message, cause)
{
    /// <summary>The index of the action after which the rule broke.</summary>
    public int At { get; } = at;
}
