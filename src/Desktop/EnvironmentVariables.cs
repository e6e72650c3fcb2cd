/*
 * Describes the environment variables as data and prints that data in two forms; nothing here
 * reads a variable's value. HelpText lays the table out in padded columns for the console, using
 * Wrap to break long purposes, and CommandLineHelp puts the result between the usage and the exit
 * codes. MarkdownTable writes the same entries as a Markdown table. Both keep the order of the
 * list, so an entry's place there is its place in the output. Names that the reading class
 * declares as constants are taken from it and follow a rename; those written as literals must be
 * kept in step by hand.
 */
using System.Globalization;
using System.Text;
using Desktop.Diagnostics;
using Desktop.Hosting;
using Desktop.Rendering;
using Desktop.TestHooks;
using Desktop.TestHooks.Scenes;
using Desktop.Video;
using SpiderGame.Services;
using SpiderGame.Support;
using SpiderGame.Themes;
using static Desktop.VariableSetters;

namespace Desktop;

/// <summary>
/// Every environment variable the game reads, with who sets it and what it is for: --help prints this table and
/// docs/ARCHITECTURE.md holds the same one, so a variable added to the code without a line here fails a test.
/// </summary>
public static class EnvironmentVariables
{
    /// <summary>The table, the player's variables first, then the tests' and the benchmark's, then the desktop session's.</summary>
    public static readonly IReadOnlyList<EnvironmentVariable> All =
    [
        new(DataFolder.EnvVar, Player | Tests, "the data folder (preferences, saved game, log, downloaded backdrops); unset, $XDG_DATA_HOME/spider-solitaire"),
        new(DesktopOptions.DebugLogEnvVar, Player | Tests, "1: as --debug-log, debug lines (the whole saved game on every move among them) to the console and spider.log; 0 (the default) keeps them off"),
        new(FfmpegVideoDecoder.EnvVar, Player | Tests, "the ffmpeg program that decodes the videos; unset, ffmpeg on the PATH"),
        new(SoftwareRasterizer.ThreadsVariable, Player, "threads of Mesa's software rasteriser; unset, the game asks for at most 4"),
        new("SDL_VIDEO_X11_WMCLASS", Player, "the window's class on X11; unset, the game sets \"spider\", the class its desktop entry names"),
        new("SDL_VIDEO_WAYLAND_WMCLASS", Player, "the window's class on Wayland; unset, the game sets \"spider\""),
        new("ALSOFT_CONF", Player, "OpenAL's own configuration file: sound is tried without looking for a sound card first"),
        new("ALSOFT_DRIVERS", Player, "OpenAL's own choice of drivers: sound is tried without looking for a sound card first"),
        new(HttpRemoteConfig.UrlEnvVar, Tests, "the http or https address of the remote configuration; unset, the operator options shipped with the game"),
        new(DataBgDownloadConfig.UrlEnvVar, Tests, "the backdrop server's base address; setting it turns backdrop downloads on"),
        new("SPIDER_SIZE", Tests | Bench, "as --size: the window's client size in points, WIDTHxHEIGHT"),
        new("SPIDER_SCREENSHOT", Tests, "as --screenshot: a PNG of the window after --after-frames drawn frames, then the game ends"),
        new("SPIDER_AFTER_FRAMES", Tests, "as --after-frames: drawn frames before the screenshot"),
        new("SPIDER_SCENE", Tests | Bench, "as --scene: a test or benchmark scene instead of the game"),
        new("SPIDER_CAPTURE_TO", Tests, "as --capture-to: each SIGUSR1 saves the next frame as PREFIX-N.png"),
        new("SPIDER_LOG_INPUT", Tests, "1 or true: as --log-input, every input event to the log"),
        new(MemoryReport.Variable, Bench, "as --memory-report: one log line of where the memory goes, this many seconds after the start"),
        new(GameStartup.QuickStartVar, Tests, "1: no logo film and no minimum time on the loading screen"),
        new(TestToday.EnvVar, Tests, "yyyy-MM-dd: the game's clock reads that day (its time of day runs on), for the daily challenges"),
        new(TestDealHook.DealVar, Tests, "DIFFICULTY:CODE deals that catalogue deal first; endgame, deadend or longcolumns lays such a table"),
        new(TestDealHook.LayoutVar, Tests, "1: logs the resting table's cards (test-layout:), the controls (test-ui:), the score panel (test-hud:) and the daily screens (test-daily:)"),
        new(DialogPreview.EnvVar, Tests, "a dialog to open once the game is up, for screenshots: UITipWin, UITheme:backs, UIOption@landscape, WinAnim3, ..."),
        new(DialogPreview.WinsVar, Tests, "N: with the dialog preview, N won games counted for the backdrop unlocks first"),
        new(DialogPreview.BackdropVar, Tests, "a backdrop id shown behind the table, for screenshots"),
        new(BenchTableSceneStartup.ModeVariable, Bench, "the bench-table scene's loop: deal (the default), removal2 or drag"),
        new(BenchCelebrationSceneStartup.CelebrationVariable, Bench, "the bench-celebration scene's celebration, a catalogue id; unset, 1"),
        new("XDG_DATA_HOME", Session, "where the data folder goes when SPIDER_DATA_DIR is unset (an absolute path; else ~/.local/share)"),
        new("XDG_RUNTIME_DIR", Session, "the folder of the one-game-per-data-folder socket, and where the sound servers' sockets are looked for"),
        new("PULSE_SERVER", Session, "a PulseAudio server: sound is tried"),
        new("DISPLAY", Session, "an X display: the screen's Xft.dpi is read from it, and a damaged install is told in a message box"),
        new("WAYLAND_DISPLAY", Session, "a Wayland display: a damaged install is told in a message box"),
        new("GDK_SCALE", Session, "the screen's scale where the window system does not scale windows itself"),
        new("PATH", Session, "where ffmpeg is looked for when SPIDER_FFMPEG is unset"),
    ];

    /// <summary>The table for --help: a heading, then one variable a line, long purposes wrapped under their column.</summary>
    public static string HelpText(int width = 120)
    {
        // Both widths come from the longest entry of the whole table plus two spaces, so columns
        // line up and never touch; one longer name moves the purposes of all variables to the
        // right.
        int nameWidth = All.Max(v => v.Name.Length) + 2, setByWidth = All.Max(v => v.SetByText.Length) + 2;
        var text = new StringBuilder("Environment variables (set by: player, tests, bench (the benchmark) or session (the desktop session)):\n");
        foreach (var variable in All)
        {
            // Blank space as wide as everything before the purpose: the two leading spaces and
            // both columns. With a longest name of 25 characters and a longest setter text of 13,
            // it is 2 + 27 + 15 = 44, which leaves 76 for the purpose at the default width of 120.
            string indent = new(' ', 2 + nameWidth + setByWidth);
            // The name and setters stand only before the first line of a purpose. Null marks them
            // as already written, and the lines that follow get the indent instead.
            string? first = "  " + variable.Name.PadRight(nameWidth) + variable.SetByText.PadRight(setByWidth);
            // A purpose gets at least 20 characters a line however small the width, so on a very
            // narrow setting lines run past the width rather than shrink to nothing. Wrap gives at
            // least one line even for an empty text, so no variable drops out of the list.
            foreach (string line in Wrap(variable.Purpose, Math.Max(20, width - indent.Length)))
            {
                text.Append(first ?? indent).Append(line).Append('\n');
                first = null;
            }
        }
        return text.ToString();
    }

    /// <summary>The table as docs/ARCHITECTURE.md holds it.</summary>
    public static string MarkdownTable()
    {
        var text = new StringBuilder("| Variable | Set by | What it is for |\n|---|---|---|\n");
        // A bare | in a purpose would end its cell early and shift the row, so it is written as
        // \|. Names and setters are not escaped and must not contain one.
        foreach (var variable in All)
            text.Append(CultureInfo.InvariantCulture, $"| `{variable.Name}` | {variable.SetByText} | {variable.Purpose.Replace("|", "\\|", StringComparison.Ordinal)} |\n");
        return text.ToString();
    }

    /// <summary>
    /// Fills each line with as many whole words as fit, and yields lines as the caller asks for
    /// them. At width 20, "the window's class on X11" gives "the window's class" (18 characters),
    /// because adding " on" would make 21, and then "on X11".
    /// </summary>
    static IEnumerable<string> Wrap(string text, int width)
    {
        var line = new StringBuilder();
        foreach (string word in text.Split(' '))
        {
            // The 1 counts the space that would join the word to the line. A line that is still
            // empty is never broken, so a word longer than the width goes whole on a line of its
            // own and overruns it, with no blank line before it.
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                yield return line.ToString();
                // ToString has already copied the finished line, so the builder can be reused for
                // the next one.
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        // The loop yields a line only when the next word does not fit, so the last one is still
        // waiting here.
        yield return line.ToString();
    }
}
