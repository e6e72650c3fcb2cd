/*
 * Opens the same log file twice within one process to stand for two running games, writes through
 * both, and reads the file back once both are disposed. One test checks that lines survive whole
 * and in order, the other that the size bound holds for the file and not for each writer. Every
 * test gets its own temporary folder.
 */
using SpiderGame.Support;

namespace SpiderGame.Tests.Support;

/// <summary>
/// One log file written by two games at once (a second start beside the running one): each has the file open on
/// its own, and no line of either may be lost or cut into another.
/// </summary>
public sealed class LogFileTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("taking turns", 1)]
    [InlineData("taking turns", 50)]
    [InlineData("at the same time", 2000)]
    public void Write_TwoWritersOnOneFile_KeepEveryLineOfBoth(string how, int linesEach)
    {
        string path = temp.File("spider.log");
        // This line must still be first in the turn-taking cases: opening appends and does not
        // empty the file.
        File.WriteAllText(path, "from an earlier run\n");
        var first = LogFile.Open(path)!;
        var second = LogFile.Open(path)!;
        var expected = new List<string> { "from an earlier run" };

        if (how == "taking turns")
            for (int i = 0; i < linesEach; i++)
            {
                first.Write($"first {i:D5} running game");
                second.Write($"second {i:D5} a start that ends at once");
                expected.Add($"first {i:D5} running game");
                expected.Add($"second {i:D5} a start that ends at once");
            }
        else
        {
            // One thread per writer, so the writes really overlap; the 200 trailing characters
            // make a line cut into another easy to notice.
            var writers = new[] { (first, "first"), (second, "second") }.Select(w => new Thread(() =>
            {
                for (int i = 0; i < linesEach; i++) w.Item1.Write($"{w.Item2} {i:D5} " + new string('x', 200));
            })).ToList();
            writers.ForEach(t => t.Start());
            writers.ForEach(t => t.Join());
            foreach (string who in new[] { "first", "second" })
                expected.AddRange(Enumerable.Range(0, linesEach).Select(i => $"{who} {i:D5} " + new string('x', 200)));
        }
        first.Dispose();
        second.Dispose();

        var lines = File.ReadAllLines(path);
        if (how == "taking turns") Assert.Equal(expected, lines);
        else
        {
            // How the two threads interleave differs from run to run, so both sides are sorted:
            // this finds lost, doubled or damaged lines but says nothing about order.
            Assert.Equal(expected.Order(StringComparer.Ordinal), lines.Order(StringComparer.Ordinal));
            // Each writer's own lines stay in the order it wrote them.
            foreach (string who in new[] { "first", "second" })
                Assert.Equal(expected.Where(l => l.StartsWith(who + " ", StringComparison.Ordinal)), lines.Where(l => l.StartsWith(who + " ", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void Write_AnotherWriterGrewTheFile_TheSizeBoundCountsItsLinesToo()
    {
        string path = temp.File("spider.log");
        var first = LogFile.Open(path, maxBytes: 1000)!;
        var second = LogFile.Open(path, maxBytes: 1000)!;
        // 99 characters and a line end make 100 bytes, so six lines from each writer come to 1200,
        // over the bound of 1000, while neither writer alone passes 600. A writer that counted
        // only its own lines would let the file grow too far.
        string line = new('y', 99);

        for (int i = 0; i < 6; i++) first.Write(line);
        for (int i = 0; i < 6; i++) second.Write(line);
        first.Dispose();
        second.Dispose();

        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        // Lines moved out to the ".1" file count too: staying within the bound must not lose any
        // of the twelve.
        Assert.Equal(12, File.ReadAllLines(path).Length + File.ReadAllLines(path + ".1").Length);
    }
}
