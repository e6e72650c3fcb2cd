/*
 * Pins the exported text exactly, first the quoting of a single field and then whole files from
 * Write, since other programs have to parse it.
 */
using SpiderGame.History;

namespace SpiderGame.Tests.History;

/// <summary>The export's text: RFC 4180 quoting, CR LF line ends, and the fields as the header names them.</summary>
public sealed class HistoryCsvTests
{
    /// <summary>
    /// A quote inside a field is doubled and the whole is wrapped, so a lone quote becomes four. A
    /// carriage return by itself counts as a line break; outer spaces are kept and need no quotes.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("Won", "Won")]
    [InlineData("a,b", "\"a,b\"")]
    [InlineData("say \"hi\"", "\"say \"\"hi\"\"\"")]
    [InlineData("\"", "\"\"\"\"")]
    [InlineData("two\nlines", "\"two\nlines\"")]
    [InlineData("two\r\nlines", "\"two\r\nlines\"")]
    [InlineData("back\rwards", "\"back\rwards\"")]
    [InlineData(" spaced ", " spaced ")]
    public void Field_QuotedOnlyWhenItHoldsACommaQuoteOrLineBreak(string value, string expected) =>
        Assert.Equal(expected, HistoryCsv.Field(value));

    /// <summary>
    /// A game without a deal code leaves its first field empty, so the line begins with a comma.
    /// Each time keeps its own offset and is not converted to UTC.
    /// </summary>
    [Fact]
    public void Write_HeaderThenOneLinePerGameEachEndedByCrLf()
    {
        var games = new[]
        {
            new GameRecord(40017, 4, false, GameResult.Won, 1234, 187, 905, new DateTimeOffset(2027, 1, 4, 18, 30, 5, TimeSpan.FromHours(1))),
            new GameRecord(null, 1, true, GameResult.Abandoned, 0, 3, 12, new DateTimeOffset(2026, 12, 31, 23, 59, 59, TimeSpan.FromHours(-5))),
        };

        string text = HistoryCsv.Write(games);

        Assert.Equal(
            "deal,suits,daily,result,score,moves,seconds,date\r\n" +
            "40017,4,no,Won,1234,187,905,2027-01-04T18:30:05+01:00\r\n" +
            ",1,yes,Abandoned,0,3,12,2026-12-31T23:59:59-05:00\r\n", text);
    }

    [Fact]
    public void Write_NoGames_IsTheHeaderAlone() =>
        Assert.Equal("deal,suits,daily,result,score,moves,seconds,date\r\n", HistoryCsv.Write([]));
}
