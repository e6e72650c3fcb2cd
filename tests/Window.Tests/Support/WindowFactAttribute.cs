namespace Window.Tests.Support;

/// <summary>A test that opens the game's real window; skipped, saying why, when there is no X display or a needed tool is missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsXdotool = false)
    {
        Skip = WindowEnvironment.WhyUnavailable(needsXdotool);
    }
}
