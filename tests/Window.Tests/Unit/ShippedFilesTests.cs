/*
 * Checks what ShippedFiles.Check reports about a program folder: which files no longer match the
 * SHA-256 list, and whether each is missing or merely changed. One test runs it on the built game.
 * The others work in a TemporaryFolder, which Ship fills with files and a matching list unless the
 * test wants no list; a file or the list is then altered before the check. Trouble with the list
 * itself is reported under the list's own name.
 */
using System.Security.Cryptography;
using System.Text;
using Desktop.Install;
using Window.Tests.Support;

namespace Window.Tests.Unit;

/// <summary>The start's check of the shipped files against the list the build writes beside the program.</summary>
public sealed class ShippedFilesTests
{
    [Fact]
    public void Check_TheBuiltGame_IsWhole()
    {
        var problems = ShippedFiles.Check(Path.GetDirectoryName(new GameExe().Dll)!, out int files);

        Assert.Empty(problems);
        // An empty or truncated list could also give no problems, so the count shows that the
        // check had something to compare.
        Assert.True(files > 100, "the list names only " + files + " files");
    }

    /// <summary>
    /// The first value is also the key for the switch in the test, and "gone" in it decides the
    /// expected Missing flag, so a label can't be reworded alone.
    /// </summary>
    public static TheoryData<string, string[]> Damage => new()
    {
        { "whole", [] },
        { "one byte changed in the middle", ["assets/b.bin"] },
        { "cut short", ["assets/b.bin"] },
        { "one byte longer", ["assets/b.bin"] },
        { "gone", ["assets/b.bin"] },
        { "two gone", ["assets/a.txt", "assets/b.bin"] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Check_FileChangedOrGone_NamesEveryOneAndOnlyThose(string damage, string[] expected)
    {
        using var program = new TemporaryFolder();
        Ship(program, ("assets/a.txt", Encoding.UTF8.GetBytes("a")), ("assets/b.bin", Enumerable.Range(0, 5000).Select(i => (byte)i).ToArray()));
        string b = Path.Combine(program.Path, "assets", "b.bin");
        byte[] bytes = File.ReadAllBytes(b);
        switch (damage)
        {
            // Flipping the lowest bit keeps the length at 5000, so only the content can give the
            // change away.
            case "one byte changed in the middle": bytes[2500] ^= 1; File.WriteAllBytes(b, bytes); break;
            case "cut short": File.WriteAllBytes(b, bytes[..4999]); break;
            case "one byte longer": File.WriteAllBytes(b, [.. bytes, 0]); break;
            case "gone": File.Delete(b); break;
            case "two gone": File.Delete(b); File.Delete(Path.Combine(program.Path, "assets", "a.txt")); break;
        }

        var problems = ShippedFiles.Check(program.Path);

        // Sorting the reported names makes the order of the report irrelevant; the expected names
        // must therefore stand in sorted order.
        Assert.Equal(expected, problems.Select(p => p.File).Order());
        Assert.All(problems, p => Assert.Equal(damage.Contains("gone", StringComparison.Ordinal), p.Missing));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a list line")]
    [InlineData("0123  assets/a.txt")]
    [InlineData("{hash}  ../outside.txt")]
    [InlineData("{hash}  /etc/passwd")]
    [InlineData("{hash}assets/a.txt")]
    public void Check_ListItselfDamagedOrNamingFilesOutsideTheProgram_NamesTheList(string line)
    {
        using var program = new TemporaryFolder();
        Ship(program, ("assets/a.txt", Encoding.UTF8.GetBytes("a")));
        string hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes("a")));
        // The placeholder becomes the true hash of "a", so those lines are wrong only in their
        // path or separator; "0123" stays far short of the 64 hex digits of a SHA-256.
        File.WriteAllText(Path.Combine(program.Path, ShippedFiles.ListName), line.Replace("{hash}", hash, StringComparison.Ordinal) + "\n");

        var problem = Assert.Single(ShippedFiles.Check(program.Path));

        Assert.Equal((ShippedFiles.ListName, false), (problem.File, problem.Missing));
    }

    [Fact]
    public void Check_LowerCaseHashesAndTheBinaryMark_ReadAsSha256sumWritesThem()
    {
        using var program = new TemporaryFolder();
        Ship(program, ("assets/a.txt", Encoding.UTF8.GetBytes("a")));
        string hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes("a"))).ToLowerInvariant();
        File.WriteAllText(Path.Combine(program.Path, ShippedFiles.ListName), hash + " *assets/a.txt\n");

        Assert.Empty(ShippedFiles.Check(program.Path));
    }

    [Fact]
    public void Check_NoList_NamesTheListAsMissing()
    {
        using var program = new TemporaryFolder();

        var problem = Assert.Single(ShippedFiles.Check(program.Path));

        Assert.Equal((ShippedFiles.ListName, true), (problem.File, problem.Missing));
    }

    /// <summary>Writes the files and their list, as the build does.</summary>
    static void Ship(TemporaryFolder program, params (string Name, byte[] Bytes)[] files)
    {
        var list = new StringBuilder();
        foreach (var (name, bytes) in files)
        {
            string path = Path.Combine(program.Path, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            // Upper-case hex, two spaces, then the name with forward slashes: the same form the
            // damaged lines above depart from.
            list.Append(Convert.ToHexString(SHA256.HashData(bytes))).Append("  ").Append(name).Append('\n');
        }
        File.WriteAllText(Path.Combine(program.Path, ShippedFiles.ListName), list.ToString());
    }
}
