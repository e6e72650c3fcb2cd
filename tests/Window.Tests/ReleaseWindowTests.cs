using System.Diagnostics;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Window.Tests.Support;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>
/// The release as a player gets it: the tarball unpacked in a clean folder, installed for a user with nothing of
/// the SDK in the environment, started from its desktop entry to a dealt table with its icon, then removed,
/// leaving the player's data as it was.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class ReleaseWindowTests(GameExe game, ITestOutputHelper output)
{
    [WindowFact(needsXdotool: true)]
    public void Tarball_InstalledForAUser_StartsFromItsEntryWithItsIcon_AndRemovesLeavingThePlayersData()
    {
        Assert.True(WindowEnvironment.OnPath("desktop-file-validate"), "desktop-file-validate is missing; scripts/setup-deps.sh installs desktop-file-utils");
        string tarball = FreshTarball();
        using var clean = new TemporaryFolder();
        string home = clean.Make("home"), unpacked = clean.Make("unpacked"), runtime = clean.Make("run");
        File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        GameProcess.Run("tar", "-C", unpacked, "-xzf", tarball);
        var session = new Dictionary<string, string> { ["HOME"] = home, ["PATH"] = "/usr/bin:/bin", ["XDG_RUNTIME_DIR"] = runtime };

        var clock = Stopwatch.StartNew();
        RunScript(Path.Combine(unpacked, "spider-solitaire", "install.sh"), session);
        output.WriteLine($"tarball {new FileInfo(tarball).Length / 1e6:0.0} MB, installed in {clock.Elapsed.TotalSeconds:0.00} s");
        Assert.True(new FileInfo(tarball).Length <= 25L * 1024 * 1024, $"the tarball is {new FileInfo(tarball).Length / 1048576.0:0.0} MiB, more than 25");
        // Installing again is an update: the same files, nothing left over from the first.
        RunScript(Path.Combine(unpacked, "spider-solitaire", "install.sh"), session);
        string share = Path.Combine(home, ".local", "share");
        string entry = Path.Combine(share, "applications", "spider-solitaire.desktop");
        GameProcess.Run("desktop-file-validate", entry);
        string program = Path.Combine(share, "spider-solitaire-program");
        Assert.False(Directory.Exists(program + ".new"), "the update left its staging folder");
        Assert.Equal(12, File.ReadAllLines(Path.Combine(program, "installed-files.txt")).Distinct().Count());
        string icons = Path.Combine(share, "icons", "hicolor");
        Assert.True(File.Exists(Path.Combine(icons, "16x16", "apps", "spider-solitaire.png")) && File.Exists(Path.Combine(icons, "scalable", "apps", "spider-solitaire.svg")));

        // The launcher's view: the entry's Exec, in the user's session (display and its key), nothing of .NET.
        var lines = File.ReadAllLines(entry);
        Assert.Contains("Icon=spider-solitaire", lines);
        string exec = Unquote(lines.Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..]);
        Assert.Equal(Path.Combine(program, "spider"), exec);
        var desktop = new Dictionary<string, string>(session) { ["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY")! };
        if (Environment.GetEnvironmentVariable("XAUTHORITY") is { Length: > 0 } key) desktop["XAUTHORITY"] = key;
        string data = Path.Combine(share, "spider-solitaire");
        using (var run = GameProcess.StartClean(exec, [], desktop))
        {
            WaitForFileLine(Path.Combine(data, "spider.log"), "analytics event game_deal_complete", run);
            string window = PlayerView.Window(run);
            WindowProperties.AssertShowsIcon(window, icons);
            // A dock groups the window with the entry that names its class.
            string windowClass = lines.Single(l => l.StartsWith("StartupWMClass=", StringComparison.Ordinal))["StartupWMClass=".Length..];
            Assert.Contains($"\"{windowClass}\"", WindowProperties.Class(window));
            // The window is called what the menu calls it.
            Assert.Equal(lines.Single(l => l.StartsWith("Name=", StringComparison.Ordinal))["Name=".Length..], WindowProperties.Title(window));
            // The program is native code: no .NET runtime is loaded, neither one of its own nor an installed SDK's.
            string maps = File.ReadAllText($"/proc/{run.Id}/maps");
            Assert.Contains(Path.Combine(program, "spider"), maps);
            Assert.DoesNotContain("libcoreclr.so", maps);
            Assert.DoesNotContain("libhostfxr.so", maps);
            Assert.DoesNotContain("/usr/share/dotnet", maps);
            Assert.DoesNotContain("/usr/lib/dotnet", maps);
            run.Terminate();
            Assert.Equal(0, run.WaitForExit());
        }
        string prefs = Path.Combine(data, "prefs.db");
        string before = Hash(prefs);

        RunScript(Path.Combine(program, "remove.sh"), session);
        Assert.False(Directory.Exists(program), "the program folder stayed");
        Assert.False(File.Exists(entry), "the desktop entry stayed");
        Assert.Empty(Directory.EnumerateFiles(icons, "spider-solitaire.*", SearchOption.AllDirectories));
        Assert.False(File.Exists(Path.Combine(home, ".local", "bin", "spider-solitaire")) || new FileInfo(Path.Combine(home, ".local", "bin", "spider-solitaire")).LinkTarget != null, "the command stayed");
        Assert.Equal(before, Hash(prefs));
        Assert.True(File.Exists(Path.Combine(data, "spider.log")));
    }

    /// <summary>The tarball scripts/build-release.sh made from this build; made now when missing or older than the build.</summary>
    string FreshTarball()
    {
        string rid = System.Runtime.InteropServices.RuntimeInformation.OSArchitecture == System.Runtime.InteropServices.Architecture.Arm64 ? "linux-arm64" : "linux-x64";
        string tarball = Path.Combine(game.RepositoryRoot, "out", "release", $"spider-solitaire-{rid}.tar.gz");
        if (!File.Exists(tarball) || File.GetLastWriteTimeUtc(tarball) < File.GetLastWriteTimeUtc(game.Dll))
        {
            using var build = GameProcess.StartClean("bash", [Path.Combine(game.RepositoryRoot, "scripts", "build-release.sh")],
                Environment.GetEnvironmentVariables().Cast<System.Collections.DictionaryEntry>().ToDictionary(e => (string)e.Key, e => (string)e.Value!));
            Assert.True(build.WaitForExit(600) == 0, "building the release failed:\n" + build.Log);
        }
        return tarball;
    }

    static void RunScript(string script, Dictionary<string, string> environment)
    {
        using var run = GameProcess.StartClean("bash", [script], environment);
        Assert.True(run.WaitForExit(120) == 0, $"{Path.GetFileName(script)} failed:\n{run.Log}");
        Assert.DoesNotContain("will not start until", run.Log);
    }

    /// <summary>The path of an Exec value that is one quoted or plain word.</summary>
    static string Unquote(string value)
    {
        var m = Regex.Match(value.Trim(), "^\"((?:[^\"\\\\]|\\\\.)*)\"$");
        return m.Success ? Regex.Replace(m.Groups[1].Value, @"\\(.)", "$1") : value.Trim();
    }

    static void WaitForFileLine(string path, string text, GameProcess run, double seconds = 60)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!(File.Exists(path) && File.ReadAllText(path).Contains(text, StringComparison.Ordinal)))
        {
            if (DateTime.UtcNow > until || run.HasExited)
                throw new Xunit.Sdk.XunitException($"the installed game did not log '{text}'. Its output:\n{run.Log}\nIts log file:\n{(File.Exists(path) ? File.ReadAllText(path) : "(none)")}");
            Thread.Sleep(100);
        }
    }

    static string Hash(string path) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));
}
