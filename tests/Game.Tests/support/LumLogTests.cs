/*
 * Runs the static LumLog against a full device, past its size bound, with debug lines on and off,
 * and with control characters in the text. Each test redirects the console or opens a log file in
 * a temporary folder, and a LogCapture listens to the lines where needed. Console and LumLog are
 * shared by the whole process, so the fields keep their earlier state and Dispose restores it.
 */
using SpiderGame.Support;

namespace SpiderGame.Tests.Support;

/// <summary>The game's log against outputs that fail, its size bound and its debug switch.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class LumLogTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly TextWriter stdout = Console.Out, stderr = Console.Error;
    readonly bool consoleOutput = LumLog.ConsoleOutput, debugOutput = LumLog.DebugOutput;

    public void Dispose()
    {
        // The file is closed before the temporary folder is deleted, as an open file can block
        // deletion on some systems.
        LumLog.CloseFile();
        Console.SetOut(stdout);
        Console.SetError(stderr);
        LumLog.ConsoleOutput = consoleOutput;
        LumLog.DebugOutput = debugOutput;
        temp.Dispose();
    }

    [Theory]
    [InlineData("log file", "standard error")]
    [InlineData("standard output", "standard error")]
    [InlineData("log file and standard output", "nowhere")]
    public void Write_OutputOnAFullDevice_DropsTheLineAndSaysSoOnce(string full, string noticeTo)
    {
        // On Linux every write to /dev/full fails as if the disk were full. Where the device is
        // missing the case passes without checking anything.
        if (!File.Exists("/dev/full")) return;
        var notices = new StringWriter();
        // In the "nowhere" case standard error is full as well, so no notice can be seen; what
        // counts then is that logging does not throw.
        Console.SetError(noticeTo == "nowhere" ? FullDevice() : notices);
        Console.SetOut(full.Contains("standard output") ? FullDevice() : TextWriter.Null);
        LumLog.ConsoleOutput = true;
        if (full.Contains("log file"))
        {
            // The log opens an ordinary path in the temporary folder, and the link sends its
            // writes to the full device.
            string link = temp.File("spider.log");
            File.CreateSymbolicLink(link, "/dev/full");
            LumLog.OpenFile(link);
        }
        using var log = new LogCapture();

        // Three lines are needed to tell one notice in total from one notice per line.
        for (int i = 0; i < 3; i++) LumLog.Error("line " + i);

        // Listeners still receive each line, whichever output fails.
        Assert.Equal(3, log.Lines.Count(l => l.Contains("line ")));
        Assert.Equal(noticeTo == "nowhere" ? 0 : 1, notices.ToString().Split('\n').Count(l => l.Contains("cannot be written")));
    }

    [Fact]
    public void Write_PastTheSizeBound_RotatesKeepingThreeOldFiles()
    {
        LumLog.ConsoleOutput = false;
        string path = temp.File("spider.log");
        LumLog.OpenFile(path);
        string filler = new('x', 1000);
        // Each line is over 1000 characters long, so this is more than five files' worth. Only
        // four files are kept, so the oldest lines have to go.
        int lines = (int)(LogFile.DefaultMaxBytes * 5 / 1000);

        for (int i = 0; i < lines; i++) LumLog.Info(i.ToString("D6") + " " + filler);
        LumLog.CloseFile();

        // Listed from oldest to newest, so that reading them in turn gives the lines in the order
        // written.
        string[] files = [path + ".3", path + ".2", path + ".1", path];
        Assert.False(File.Exists(path + ".4"));
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, LogFile.DefaultMaxBytes));
        // The line number is the fourth field when a log line is split at spaces, so a change to
        // the line prefix would break this.
        var kept = files.SelectMany(File.ReadLines).Select(l => int.Parse(l.Split(' ')[3])).ToList();
        // What is left must be the unbroken end of the sequence: with 100 lines written and 40
        // kept, the numbers run from 60 to 99.
        Assert.Equal(Enumerable.Range(lines - kept.Count, kept.Count), kept);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Debug_GoesToConsoleAndFileOnlyWhenAskedFor_AndAlwaysToListeners(bool asked)
    {
        var console = new StringWriter();
        Console.SetOut(console);
        LumLog.ConsoleOutput = true;
        LumLog.DebugOutput = asked;
        LumLog.OpenFile(temp.File("spider.log"));
        using var log = new LogCapture();

        LumLog.Debug("[GameSaveData] ", " Save stacks:[[1]]");
        LumLog.Info("an info line");
        // Closed first, so that the whole text is in the file before it is read.
        LumLog.CloseFile();

        string file = File.ReadAllText(temp.File("spider.log"));
        Assert.Equal(asked, file.Contains(" Save stacks:[[1]]"));
        Assert.Equal(asked, console.ToString().Contains(" Save stacks:[[1]]"));
        Assert.Contains("an info line", file);
        Assert.True(log.Any(" Save stacks:[[1]]"));
    }

    /// <summary>
    /// AutoFlush sends each write to the device at once; otherwise the error would stay hidden in
    /// the buffer.
    /// </summary>
    static StreamWriter FullDevice() => new(new FileStream("/dev/full", FileMode.Open, FileAccess.Write)) { AutoFlush = true };

    /// <summary>
    /// A run of the same control character is shortened to one escape and a count, so eight NULs
    /// become \x00×8. Line breaks, tabs and carriage returns pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData("decoded: \0\0\0\0\0\0\0\0", "decoded: \\x00×8")]
    [InlineData("bell\a and escape\u001b[31m", "bell\\x07 and escape\\x1b[31m")]
    [InlineData("two\nlines\twith a tab\r", "two\nlines\twith a tab\r")]
    [InlineData("héllo 中文", "héllo 中文")]
    public void Write_TextWithControlBytes_WritesThemOutAsEscapesInTheConsoleTheFileAndToListeners(string text, string shown)
    {
        var console = new StringWriter();
        Console.SetOut(console);
        LumLog.ConsoleOutput = true;
        LumLog.OpenFile(temp.File("spider.log"));
        using var log = new LogCapture();

        LumLog.Warning("ControlBytesTest", text);
        LumLog.CloseFile();

        // Listeners get the line without a line ending, while the console line ends with one.
        Assert.EndsWith("ControlBytesTest " + shown, Assert.Single(log.Lines, l => l.Contains("ControlBytesTest ", StringComparison.Ordinal)));
        Assert.EndsWith("ControlBytesTest " + shown + Environment.NewLine, console.ToString());
        Assert.Contains("ControlBytesTest " + shown, File.ReadAllText(temp.File("spider.log")));
    }
}
