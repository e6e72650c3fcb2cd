using System.Globalization;
using System.Text.RegularExpressions;

namespace Window.Tests.Support;

/// <summary>The top-level windows on the display, as xwininfo lists them (some, like SDL's message box, carry no process id).</summary>
public static class TopWindows
{
    /// <summary>The ids (decimal, as xdotool prints them) of the root's children with exactly this name.</summary>
    public static List<string> Named(string name)
    {
        string tree = GameProcess.Run("xwininfo", "-root", "-children");
        return Regex.Matches(tree, @"^\s*0x([0-9a-f]+) ""(.*?)""", RegexOptions.Multiline)
            .Where(m => m.Groups[2].Value == name)
            .Select(m => long.Parse(m.Groups[1].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture))
            .ToList();
    }
}
