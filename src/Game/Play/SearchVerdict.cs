namespace SpiderGame.Play;

/// <summary>What a position search found out about the table it was asked about.</summary>
public enum SearchVerdict
{
    /// <summary>A win was found; the answer carries its moves.</summary>
    Winnable,

    /// <summary>The search ran out of ways to try before its time bound, without a win.</summary>
    NoWayFound,

    /// <summary>The time bound (or the work budget) ended the search before it found a win or ran out of ways.</summary>
    Undecided,
}
