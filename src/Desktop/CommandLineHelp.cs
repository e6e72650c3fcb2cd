using System.Globalization;
using System.Text;
using Desktop.Hosting;

namespace Desktop;

/// <summary>What --help prints: the usage and options, every environment variable the game reads, the exit codes.</summary>
public static class CommandLineHelp
{
    /// <summary>The whole text, ending in a line break.</summary>
    public static string Text()
    {
        var text = new StringBuilder(DesktopOptions.Usage).Append('\n').Append(EnvironmentVariables.HelpText()).Append('\n').Append("Exit codes:\n");
        foreach (var (code, meaning) in ExitCodes.All) text.Append("  ").Append(code.ToString(CultureInfo.InvariantCulture)).Append("  ").Append(meaning).Append('\n');
        return text.ToString();
    }
}
