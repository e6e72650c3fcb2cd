/*
 * Pins down the JSON text that JsonRecord produces and checks that strings survive a write and a
 * read. The exact form matters because a renamed or reordered member changes the written text.
 */
using SpiderGame.Support;

namespace SpiderGame.Tests.Support;

public class JsonRecordTests
{
    public enum Orientation { Portrait, Landscape, Auto }

    public class BaseRecord
    {
        public int version = 1;
    }

    /// <summary>
    /// Fields and properties are interleaved on purpose: the output must follow declaration order,
    /// base members first, rather than group the two kinds.
    /// </summary>
    public class Mixed : BaseRecord
    {
        public int zeta = 1;
        public string Alpha { get; set; } = "a";
        public Orientation orientation = Orientation.Auto;
        public bool isOn = true;
        public List<string> names = ["x", "y"];
        public bool IsOff { get; set; }
    }

    [Fact]
    public void Write_MixedRecord_CompactDeclaredNamesInDeclarationOrderEnumsAsNumbers()
    {
        Assert.Equal(
            "{\"version\":1,\"zeta\":1,\"Alpha\":\"a\",\"orientation\":2,\"isOn\":true,\"names\":[\"x\",\"y\"],\"IsOff\":false}",
            JsonRecord.Write(new Mixed()));
    }

    [Theory]
    [InlineData("Zoë – 中文 – Русский – 😀")]
    [InlineData("quote \" backslash \\ control \u0001 </script> & \u2028")]
    public void WriteThenRead_AnyText_RoundTrips(string text)
    {
        string json = JsonRecord.Write(new Mixed { Alpha = text });
        Assert.True(JsonRecord.TryRead(json, out Mixed? back, out _));
        Assert.Equal(text, back!.Alpha);
    }

    [Fact]
    public void Write_NonAsciiText_StaysReadable()
    {
        Assert.Contains("Zoë 中", JsonRecord.Write(new Mixed { Alpha = "Zoë 中" }));
    }
}
