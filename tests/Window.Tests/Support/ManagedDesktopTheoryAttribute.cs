namespace Window.Tests.Support;

/// <summary>A window theory that needs a desktop with a window manager; skipped, saying why, when one cannot be started here.</summary>
public sealed class ManagedDesktopTheoryAttribute : TheoryAttribute
{
    public ManagedDesktopTheoryAttribute()
    {
        Skip = ManagedDesktop.WhyUnavailable();
    }
}
