namespace Window.Tests.Support;

/// <summary>Whether this machine can run window tests.</summary>
public static class WindowEnvironment
{
    /// <summary>Null when the tests can run; otherwise the reason they are skipped.</summary>
    public static string? WhyUnavailable(bool needsXdotool)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "No DISPLAY: window tests need an X server; ./test.sh runs them under xvfb-run.";
        if (needsXdotool && !OnPath("xdotool"))
            return "xdotool is not installed (scripts/setup-deps.sh installs it), so scripted input cannot be sent.";
        return null;
    }

    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));
}
