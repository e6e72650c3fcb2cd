namespace Desktop;

/// <summary>What the game's exit code tells a script or a desktop that started it.</summary>
public static class ExitCodes
{
    /// <summary>The game ended as asked, everything saved (a second start that handed over ends so too).</summary>
    public const int Ok = 0;

    /// <summary>An error the game could not recover from ended it.</summary>
    public const int Fatal = 1;

    /// <summary>A file the game ships with is missing or damaged: it did not start.</summary>
    public const int DamagedInstall = 2;

    /// <summary>The game ended, but some of this run's moves or settings never reached the disk.</summary>
    public const int NotSaved = 3;

    /// <summary>Every exit code with what it tells, as --help lists them.</summary>
    public static readonly IReadOnlyList<(int Code, string Meaning)> All =
    [
        (Ok, "the game ended as asked, everything saved (a second start that handed over to the running game too)"),
        (Fatal, "an error the game could not recover from ended it"),
        (DamagedInstall, "a file of the game is missing or damaged: it did not start (reinstall)"),
        (NotSaved, "the game ended, but some of the run's moves or settings could not be saved"),
    ];
}
