namespace Desktop;

/// <summary>One environment variable the game reads: its name, who sets it and what it changes.</summary>
public sealed record EnvironmentVariable(string Name, VariableSetters SetBy, string Purpose)
{
    /// <summary>Who sets it, as words: "player, tests".</summary>
    public string SetByText => string.Join(", ", Enum.GetValues<VariableSetters>().Where(s => SetBy.HasFlag(s)).Select(s => s.ToString().ToLowerInvariant()));
}
