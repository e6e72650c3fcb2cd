using System.Globalization;
using System.Text.RegularExpressions;
using Desktop;
using Desktop.Install;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>
/// A copy of the built game with one shipped file cut short or gone: the start stops with a message box that names
/// the file and asks for a new install, opens no game window, logs no binary and ends with 2.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class DamagedInstallWindowTests(GameExe game)
{
    const string English = "en_US.UTF-8", German = "de_DE.UTF-8";

    public static TheoryData<string, bool, string, string> Damages => new()
    {
        // The green table without cards or controls.
        { "assets/layouts/UIGame.json", false, English, "The game's file assets/layouts/UIGame.json is damaged. Please reinstall Spider Solitaire." },
        // Every card drawn as a back.
        { "assets/sprites/cardfront_s1.png", false, German, "Die Spieldatei assets/sprites/cardfront_s1.png ist beschädigt. Bitte installiere Spider Solitaire neu." },
        { "assets/layouts/UITipWin.json", true, English, "The game's file assets/layouts/UITipWin.json is missing. Please reinstall Spider Solitaire." },
        // The texts of the message are themselves in the damaged file: it is said in English.
        { "assets/text/localization.tsv", false, German, "The game's file assets/text/localization.tsv is damaged. Please reinstall Spider Solitaire." },
        { ShippedFiles.ListName, true, English, "The game's file shipped-files.sha256 is missing. Please reinstall Spider Solitaire." },
    };

    [WindowTheory(needsXdotool: true)]
    [MemberData(nameof(Damages))]
    public void Start_ShippedFileCutShortOrGone_NamesItAndAsksForAReinstall_StartsNoGameAndEndsWith2(string file, bool gone, string locale, string message)
    {
        using var copy = new TemporaryFolder();
        string program = CopyOfTheGame(copy, file, gone);
        using var data = new GameDataFolder();
        var environment = data.Environment();
        environment["LANG"] = environment["LC_ALL"] = locale;
        using var run = new GameProcess(Path.Combine(program, "spider.dll"), ["--size", "540x960"], environment);

        string? box = WaitForMessageBox(run);
        if (box != null)
        {
            Assert.Contains("_NET_WM_WINDOW_TYPE_DIALOG", GameProcess.Run("xprop", "-id", box, "_NET_WM_WINDOW_TYPE"));
            var (width, height) = Geometry(box);
            var picture = ScreenGrab.Window(box, width, height);
            // A sentence of light text on the box, not an empty one, as wide as the whole sentence (a box in a locale
            // that cannot draw UTF-8 cuts it at the first letter outside ASCII, and is made only as wide as the cut);
            // and the game never opened a window of its own.
            Assert.True(picture.CountBright(0, 0, width, height / 2) > 300, "the message box shows no text");
            Assert.True(width >= 6 * message.Length, $"the message box ({width} px wide) does not hold the whole sentence of {message.Length} letters");
            Assert.Single(TopWindows.Named(DamagedInstall.Title));
            GameProcess.Run("xdotool", "windowfocus", box);
            GameProcess.Run("xdotool", "key", "Return");
        }
        else Assert.False(Directory.Exists("/usr/share/fonts/X11/misc"), "no message box although the window system can draw one. Log:\n" + run.Log);

        Assert.Equal(ExitCodes.DamagedInstall, run.WaitForExit(15));
        Assert.Contains(message, run.Log.Split('\n'));
        Assert.DoesNotContain("startup: window shown", run.Log);
        string logFile = File.ReadAllText(data.File("spider.log"));
        Assert.Contains("install: the game does not start: " + message, logFile);
        Assert.DoesNotContain(logFile, c => char.IsControl(c) && c is not ('\n' or '\r' or '\t'));
    }

    /// <summary>The built game copied (hard links, so quickly) with <paramref name="file"/> cut to half or removed.</summary>
    string CopyOfTheGame(TemporaryFolder copy, string file, bool gone)
    {
        string program = Path.Combine(copy.Path, "game");
        GameProcess.Run("cp", "-al", Path.GetDirectoryName(game.Dll)!, program);
        string damaged = Path.Combine(program, file);
        byte[] bytes = File.ReadAllBytes(damaged);
        // The link goes first, so the build's own file stays whole.
        File.Delete(damaged);
        if (!gone) File.WriteAllBytes(damaged, bytes.AsSpan(0, bytes.Length / 2).ToArray());
        return program;
    }

    /// <summary>The start's message box (the one window named like the game), or null once the start has ended without one.</summary>
    static string? WaitForMessageBox(GameProcess run)
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < until)
        {
            if (TopWindows.Named(DamagedInstall.Title).FirstOrDefault() is { } box) return box;
            if (run.HasExited) return null;
            Thread.Sleep(50);
        }
        throw new Xunit.Sdk.XunitException("the start neither showed a message box nor ended. Its log:\n" + run.Log);
    }

    static (int Width, int Height) Geometry(string window)
    {
        string shell = GameProcess.Run("xdotool", "getwindowgeometry", "--shell", window);
        int Value(string name) => int.Parse(Regex.Match(shell, "^" + name + "=(\\d+)", RegexOptions.Multiline).Groups[1].Value, CultureInfo.InvariantCulture);
        return (Value("WIDTH"), Value("HEIGHT"));
    }
}
