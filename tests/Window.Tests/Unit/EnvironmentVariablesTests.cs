/*
 * Holds the table of environment variables, the exit codes and the help text to what the program
 * does, by reading the repository's sources and notes as text and by starting the built game.
 * EnvironmentReads.In does the scanning, over the src folder in the table test and over in-memory
 * files in the test of the scan itself; it returns the variables found and hands out the reads it
 * could not resolve. Game supplies the repository root and the path of the dll, so these tests
 * need the checkout as well as a build.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text.RegularExpressions;
using Desktop;
using Desktop.Hosting;
using Window.Tests.Support;

namespace Window.Tests.Unit;

/// <summary>The one table of environment variables against what src/ reads, what --help prints and what the architecture notes say.</summary>
public sealed class EnvironmentVariablesTests
{
    static readonly GameExe Game = new();

    [Fact]
    public void Table_ListsEveryVariableTheSourceReads()
    {
        // Unresolved reads are refused first: a variable read through a local would be absent from
        // the result, and the two comparisons below could not be relied on.
        var read = EnvironmentReads.In(Path.Combine(Game.RepositoryRoot, "src"), out var unresolved);
        Assert.True(unresolved.Count == 0, "reads whose variable is neither a literal nor a constant:\n" + string.Join("\n", unresolved));
        var listed = EnvironmentVariables.All.Select(v => v.Name).ToHashSet();
        var missing = read.Where(r => !listed.Contains(r.Key)).Select(r => $"{r.Key} (read in {r.Value})").ToList();
        Assert.True(missing.Count == 0, "read but not in EnvironmentVariables.All:\n" + string.Join("\n", missing));
        var stale = listed.Where(name => !read.ContainsKey(name)).ToList();
        Assert.True(stale.Count == 0, "in EnvironmentVariables.All but read nowhere in src/:\n" + string.Join("\n", stale));
    }

    /// <summary>
    /// The second value says what the scan must make of the source: a name is the one variable
    /// found, null is a read reported as unresolved, and an empty string is neither. The last row
    /// is of that third kind because it only passes the method on as a delegate and reads nothing
    /// itself.
    /// </summary>
    public static TheoryData<string, string?> Reads => new()
    {
        { """var v = Environment.GetEnvironmentVariable("SPIDER_X");""", "SPIDER_X" },
        { """class A { const string Name = "SPIDER_X"; string? V => Environment.GetEnvironmentVariable(Name); }""", "SPIDER_X" },
        { """class A { string? V => Environment.GetEnvironmentVariable(Other.Name); }""", "SPIDER_OTHER" },
        { """class A { string? V => Environment.GetEnvironmentVariable(Game.Other.Name); }""", "SPIDER_OTHER" },
        { """static Options Parse(Func<string, string?> environment) => Apply(environment( "SPIDER_X" ));""", "SPIDER_X" },
        { """foreach (string n in names) Environment.GetEnvironmentVariable(n);""", null },
        { """Parse(args, Environment.GetEnvironmentVariable, problems);""", "" },
    };

    /// <summary>The scan itself: a variable read as a literal, a constant of its file or of another type is found, a read through a local is reported.</summary>
    [Theory]
    [MemberData(nameof(Reads))]
    public void Scan_FindsTheVariableOfEachRead(string source, string? expected)
    {
        // Other.cs is there for each row so that Other.Name can be resolved across files. Its
        // constant alone is no read, or the rows that expect a count of 0 would fail.
        var files = new Dictionary<string, string> { ["A.cs"] = source, ["Other.cs"] = """class Other { public const string Name = "SPIDER_OTHER"; }""" };
        var read = EnvironmentReads.In(files, out var unresolved);
        if (expected is null) Assert.Equal((0, 1), (read.Count, unresolved.Count));
        else if (expected.Length == 0) Assert.Equal((0, 0), (read.Count, unresolved.Count));
        else
        {
            Assert.Empty(unresolved);
            Assert.Equal([expected], read.Keys);
        }
    }

    [Fact]
    public void Table_NamesEachVariableOnceWithWhoSetsItAndWhy()
    {
        Assert.Equal(EnvironmentVariables.All.Count, EnvironmentVariables.All.Select(v => v.Name).Distinct().Count());
        Assert.All(EnvironmentVariables.All, v =>
        {
            Assert.Matches("^[A-Z][A-Z0-9_]*$", v.Name);
            // Zero would mean that nobody is named as setting the variable.
            Assert.NotEqual(0, (int)v.SetBy);
            Assert.False(string.IsNullOrWhiteSpace(v.Purpose), v.Name + " says nothing of what it is for");
        });
    }

    [Fact]
    public void ArchitectureNotes_HoldTheSameTable()
    {
        string notes = File.ReadAllText(Path.Combine(Game.RepositoryRoot, "docs", "ARCHITECTURE.md"));
        // The table must appear as one unbroken, identical piece of text, so even a changed space
        // in the notes fails; the message prints the table to paste in.
        Assert.True(notes.Contains(EnvironmentVariables.MarkdownTable(), StringComparison.Ordinal),
            "docs/ARCHITECTURE.md should hold the table of EnvironmentVariables.MarkdownTable():\n" + EnvironmentVariables.MarkdownTable());
    }

    [Fact]
    public void ExitCodes_All_ListsEveryCodeOnce()
    {
        // IsLiteral keeps the constants only. Sorting both sides makes the order in All irrelevant
        // but keeps duplicates, so a code listed twice still fails.
        var codes = typeof(ExitCodes).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (int)f.GetRawConstantValue()!).Order();
        Assert.Equal(codes, ExitCodes.All.Select(c => c.Code).Order());
    }

    /// <summary>Every option the parser takes is in the help, and every option the help names is one the parser takes.</summary>
    [Fact]
    public void Help_NamesEveryOptionTheParserTakes()
    {
        string parser = File.ReadAllText(Path.Combine(Game.RepositoryRoot, "src", "Desktop", "Hosting", "DesktopOptions.cs"));
        // The outer pattern takes a case label up to its colon if it holds a quoted "--" option,
        // the inner one each quoted option in it: a label of "-h" or "--help" gives both. A label
        // with a short option alone is not seen.
        var taken = Regex.Matches(parser, @"case ([^:]*""--[^:]*):").SelectMany(m => Regex.Matches(m.Groups[1].Value, @"""(--?[a-z-]+)""")).Select(m => m.Groups[1].Value).ToHashSet();
        // The lookbehind skips hyphens inside words, so "built-in" does not yield an option "-in".
        var named = Regex.Matches(DesktopOptions.Usage, @"(?<![\w-])(--?[a-z][a-z-]*)").Select(m => m.Groups[1].Value).ToHashSet();
        // A known option is pinned so that a pattern that no longer matches the parser's source
        // shows up here plainly.
        Assert.Contains("--memory-report", taken);
        Assert.Equal(taken.Order(), named.Order());
        foreach (string option in named)
        {
            var problems = new List<string>();
            // The option is given without a value, so other problems may be reported; only
            // "unknown option" counts against it.
            DesktopOptions.Parse([option], _ => null, problems);
            Assert.DoesNotContain(problems, p => p.StartsWith("unknown option", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public async Task Help_PrintsOptionsVariablesAndExitCodes_AndEnds(string flag)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Game.Dll);
        start.ArgumentList.Add(flag);
        // Without a display the help must still print, so it cannot depend on opening a window.
        start.Environment.Remove("DISPLAY");
        // The name is new and the folder is not created here, so its existence after the run means
        // that the game made it.
        start.Environment["SPIDER_DATA_DIR"] = Path.Combine(Path.GetTempPath(), "spider-help-" + Guid.NewGuid().ToString("N"));
        using var run = Process.Start(start)!;
        // Reading starts before the wait: a child that fills the output pipe would block, and the
        // wait would run into its 30 seconds.
        var output = run.StandardOutput.ReadToEndAsync();
        Assert.True(run.WaitForExit(30_000), "the game did not end after " + flag);
        Assert.Equal(0, run.ExitCode);
        string text = await output;
        Assert.Equal(CommandLineHelp.Text(), text);
        Assert.All(EnvironmentVariables.All, v => Assert.Contains("  " + v.Name + " ", text));
        Assert.All(ExitCodes.All, c => Assert.Contains($"  {c.Code}  {c.Meaning}\n", text));
        Assert.False(Directory.Exists(start.Environment["SPIDER_DATA_DIR"]), "--help wrote to the data folder");
    }
}
