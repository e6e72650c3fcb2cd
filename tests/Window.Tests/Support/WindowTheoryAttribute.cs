namespace Window.Tests.Support;

/// <summary>A table of cases that open the game's real window; skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute(bool needsXdotool = false)
    {
        Skip = WindowEnvironment.WhyUnavailable(needsXdotool);
    }
}
