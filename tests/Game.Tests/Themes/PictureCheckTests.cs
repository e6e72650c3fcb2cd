/*
 * Runs PictureCheck.Problem over real picture files and over damaged ones; null means the picture
 * is accepted, and a string gives the reason it is refused. The tests go through Check, which puts
 * the bytes in a temporary file because the checker takes a path. The good pictures are read from
 * the repository's folders, and most of the bad ones are built by HostilePictures from one shipped
 * backdrop.
 */
using SpiderGame.Tests.Play;
using SpiderGame.Tests.Support;
using SpiderGame.Themes;

namespace SpiderGame.Tests.Themes;

/// <summary>What makes a downloaded file a backdrop picture: a JPEG of a backdrop's size whose every block is there.</summary>
public sealed class PictureCheckTests
{
    /// <summary>
    /// The side serves as both width and height, so only square sizes can be expected here; left
    /// out, it is a backdrop's.
    /// </summary>
    static string? Check(byte[] bytes, int side = PictureCheck.BackdropSide)
    {
        using var folder = new TempFolder();
        string path = folder.File("picture");
        File.WriteAllBytes(path, bytes);
        return PictureCheck.Problem(path, side, side);
    }

    /// <summary>
    /// The folders are listed when the test data is read, so a picture added to one of them becomes
    /// a case by itself. Thumbnails carry their own side, since they would fail against a
    /// backdrop's.
    /// </summary>
    public static TheoryData<string, int> ShippedPictures()
    {
        var data = new TheoryData<string, int>();
        foreach (string file in Directory.GetFiles(Path.Combine(Repo.Assets, "bg"))) data.Add(file, PictureCheck.BackdropSide);
        foreach (string file in Directory.GetFiles(Path.Combine(Repo.Root, "tools", "BackdropServer", "lumbg"))) data.Add(file, PictureCheck.BackdropSide);
        foreach (string file in Directory.GetFiles(Path.Combine(Repo.Assets, "bg_small"))) data.Add(file, PictureCheck.ThumbnailSide);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedPictures))]
    public void Problem_EveryShippedAndServedPicture_IsWhole(string file, int side)
    {
        Assert.Null(Check(File.ReadAllBytes(file), side));
    }

    /// <summary>
    /// Each row holds a label, the bytes and a fragment of the expected reason; the fragment is
    /// searched for inside the message, so its other wording may change.
    /// </summary>
    public static TheoryData<string, byte[], string> Spoilt => new()
    {
        // Regression (downloads): a cut picture with its end marker put back passed the "cut short" test.
        { "cut at a tenth, end marker after it", HostilePictures.CutWithEndMarker(0.1), "is cut short" },
        { "cut in half, end marker after it", HostilePictures.CutWithEndMarker(0.5), "is cut short" },
        { "cut at nine tenths, end marker after it", HostilePictures.CutWithEndMarker(0.9), "is cut short" },
        { "only the last data byte missing", HostilePictures.WithoutLastDataByte, "is cut short" },
        { "cut inside its headers", HostilePictures.CutWithEndMarker(300), "not whole" },
        { "cut without an end marker", HostilePictures.Whole[..^2], "ends before its end marker" },
        // Regression (downloads): a header claiming 4096 x 4096 was taken and showed black.
        { "a header claiming 4096 x 4096", HostilePictures.Claiming(4096, 4096), "4096x4096 pixels, not the 1280x1280" },
        { "a header claiming 1280 x 1281", HostilePictures.Claiming(1280, 1281), "1280x1281" },
        { "a header claiming 1279 x 1280", HostilePictures.Claiming(1279, 1280), "1279x1280" },
        { "a whole thumbnail", HostilePictures.Thumbnail, "216x216 pixels, not the 1280x1280" },
        { "a web page", "<html>not found</html>"u8.ToArray(), "not a JPEG" },
        { "nothing", [], "not a JPEG" },
        { "a start marker alone", [0xFF, 0xD8, 0xFF, 0xD9], "no picture frame" },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void Problem_SpoiltPicture_IsRefusedWithTheReason(string what, byte[] bytes, string reason)
    {
        string? problem = Check(bytes);

        Assert.True(problem != null, what + " was taken for a whole backdrop");
        Assert.Contains(reason, problem);
    }

    /// <summary>
    /// The pair differs by one data byte, so a checker that accepted everything or refused
    /// everything would fail here.
    /// </summary>
    [Fact]
    public void Problem_TheWholePicture_IsTakenWhereItsShortenedCopiesAreNot()
    {
        Assert.Null(Check(HostilePictures.Whole));
        Assert.NotNull(Check(HostilePictures.WithoutLastDataByte));
    }
}
