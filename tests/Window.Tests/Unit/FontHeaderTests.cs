/*
 * Checks that FontHeader.Read takes the em and line metrics from a font's bytes and gives null
 * when the tables are not there.
 */
using Desktop.Text;

namespace Window.Tests.Unit;

public sealed class FontHeaderTests
{
    [FontsFact]
    public void Read_DejaVuSans_GivesItsEmAndLineMetrics()
    {
        var header = FontHeader.Read(File.ReadAllBytes(FontsFactAttribute.Latin));
        Assert.Equal(new FontHeader(2048, 1901, -483), header);
        // The descent is negative, so the height is 1901 + 483 = 2384 units.
        Assert.Equal(2384f / 2048, header!.Value.HeightPerEm, 5);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(200)]
    public void Read_TruncatedOrEmpty_IsNull(int length)
    {
        var bytes = new byte[length];
        if (length >= 6) bytes[5] = 40; // claims 40 tables that are not there
        Assert.Null(FontHeader.Read(bytes));
    }
}
