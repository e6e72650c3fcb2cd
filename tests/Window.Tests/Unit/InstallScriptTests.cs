using Window.Tests.Support;

namespace Window.Tests.Unit;

/// <summary>
/// What the release's install.sh tells a player whose system lacks something: run from an unpacked release of a
/// stand-in program, for a user of its own, with a PATH that has or lacks ffmpeg.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class InstallScriptTests
{
    /// <summary>Regression: install.sh checked the libraries the game loads but not ffmpeg, which plays the logo film.</summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Install_FfmpegOnThePathOrNot_NamesItOnlyWhenMissing(bool withFfmpeg, bool named)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TemporaryFolder();
        string release = Release(folder);
        string tools = ToolsWithout(folder.Make("tools"), "ffmpeg");
        string path = tools;
        if (withFfmpeg)
        {
            string extra = folder.Make("extra");
            File.WriteAllText(Path.Combine(extra, "ffmpeg"), "#!/bin/sh\nexit 0\n");
            File.SetUnixFileMode(Path.Combine(extra, "ffmpeg"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            path = extra + ":" + tools;
        }

        using var run = GameProcess.StartClean("bash", [Path.Combine(release, "install.sh")], new Dictionary<string, string> { ["HOME"] = folder.Make("home"), ["PATH"] = path });

        Assert.True(run.WaitForExit(60) == 0, "install.sh failed:\n" + run.Log);
        Assert.Contains("Spider Solitaire is installed", run.Log);
        if (named) Assert.Contains("install: ffmpeg is missing, so the logo film will not play at start; on Debian: sudo apt-get install ffmpeg", run.Log);
        else Assert.DoesNotContain("ffmpeg is missing", run.Log);
    }

    /// <summary>An unpacked release: the shipped scripts beside a program folder with a stand-in program and one icon.</summary>
    static string Release(TemporaryFolder folder)
    {
        string root = folder.Make("unpacked/spider-solitaire");
        string scripts = Path.Combine(new GameExe().RepositoryRoot, "scripts", "release");
        foreach (string name in new[] { "install.sh", "remove.sh" }) File.Copy(Path.Combine(scripts, name), Path.Combine(root, name));
        string program = Directory.CreateDirectory(Path.Combine(root, "program")).FullName;
        File.WriteAllText(Path.Combine(program, "spider"), "#!/bin/sh\nexit 0\n");
        File.SetUnixFileMode(Path.Combine(program, "spider"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string icons = Directory.CreateDirectory(Path.Combine(program, "assets", "icons", "hicolor", "16x16", "apps")).FullName;
        File.WriteAllBytes(Path.Combine(icons, "spider-solitaire.png"), [0x89, 0x50, 0x4E, 0x47]);
        return root;
    }

    /// <summary>A folder of links to every program of /usr/bin and /bin but the one left out.</summary>
    static string ToolsWithout(string folder, string left)
    {
        foreach (string dir in new[] { "/usr/bin", "/bin" })
            foreach (string tool in Directory.EnumerateFiles(dir))
            {
                string link = Path.Combine(folder, Path.GetFileName(tool));
                if (Path.GetFileName(tool) == left || File.Exists(link)) continue;
                File.CreateSymbolicLink(link, tool);
            }
        return folder;
    }
}
