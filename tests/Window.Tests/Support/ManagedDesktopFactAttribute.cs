namespace Window.Tests.Support;

/// <summary>A window test that needs a desktop with a window manager; skipped, saying why, when one cannot be started here.</summary>
public sealed class ManagedDesktopFactAttribute : FactAttribute
{
    public ManagedDesktopFactAttribute()
    {
        Skip = ManagedDesktop.WhyUnavailable();
    }
}
