using System.Globalization;
using StbImageSharp;

namespace Window.Tests.Support;

/// <summary>What the window system knows of a window, read with xprop: its class and the icon it shows.</summary>
public static class WindowProperties
{
    /// <summary>The window's WM_CLASS as xprop prints it ("name", "class").</summary>
    public static string Class(string window) => GameProcess.Run("xprop", "-id", window, "WM_CLASS");

    /// <summary>The window's title as the window manager shows it (_NET_WM_NAME, else WM_NAME); empty when it has none.</summary>
    public static string Title(string window)
    {
        foreach (string property in new[] { "_NET_WM_NAME", "WM_NAME" })
        {
            var m = System.Text.RegularExpressions.Regex.Match(GameProcess.Run("xprop", "-id", window, property), "= \"(.*)\"\\s*$");
            if (m.Success) return m.Groups[1].Value;
        }
        return "";
    }

    /// <summary>The window's icon (_NET_WM_ICON) as width, height and ARGB pixels; null when it has none.</summary>
    public static (int Width, int Height, uint[] Argb)? Icon(string window)
    {
        string text = GameProcess.Run("xprop", "-id", window, "-notype", "32c", "_NET_WM_ICON");
        int equals = text.IndexOf('=');
        if (equals < 0) return null;
        var values = text[(equals + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(v => uint.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        if (values.Length < 2) return null;
        int w = (int)values[0], h = (int)values[1];
        return values.Length >= 2 + w * h ? (w, h, values[2..(2 + w * h)]) : null;
    }

    /// <summary>Fails unless the window shows the shipped icon of its size, pixel for pixel (within rounding).</summary>
    public static void AssertShowsIcon(string window, string iconFolder)
    {
        var icon = Icon(window) ?? throw new Xunit.Sdk.XunitException($"window {window} has no _NET_WM_ICON");
        string png = Path.Combine(iconFolder, $"{icon.Width}x{icon.Height}", "apps", "spider-solitaire.png");
        Assert.True(File.Exists(png), $"the window's icon is {icon.Width}x{icon.Height}, a size the game does not ship");
        using var file = File.OpenRead(png);
        var shipped = ImageResult.FromStream(file, ColorComponents.RedGreenBlueAlpha);
        int worst = 0;
        for (int i = 0; i < icon.Argb.Length; i++)
        {
            uint p = icon.Argb[i];
            int a = (int)(p >> 24), r = (int)(p >> 16) & 255, g = (int)(p >> 8) & 255, b = (int)p & 255;
            var d = shipped.Data.AsSpan(i * 4, 4);
            worst = Math.Max(worst, new[] { Math.Abs(r - d[0]), Math.Abs(g - d[1]), Math.Abs(b - d[2]), Math.Abs(a - d[3]) }.Max());
        }
        Assert.True(worst <= 2, $"the window's icon differs from {png} by {worst} in some channel");
    }
}
