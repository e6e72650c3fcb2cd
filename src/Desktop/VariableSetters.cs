namespace Desktop;

/// <summary>Who sets an environment variable the game reads.</summary>
[Flags]
public enum VariableSetters
{
    /// <summary>The player, to change how the game runs on their machine.</summary>
    Player = 1,

    /// <summary>The test scripts and the window tests.</summary>
    Tests = 2,

    /// <summary>The benchmark (tools/Bench).</summary>
    Bench = 4,

    /// <summary>The desktop session the game runs in.</summary>
    Session = 8,
}
