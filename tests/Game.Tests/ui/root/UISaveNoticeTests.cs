using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.Tests.Support;
using SpiderGame.Table;
using SpiderGame.UI.Root;

namespace SpiderGame.Tests.UI.Root;

/// <summary>The notice over every screen while the game's saves do not reach the disk.</summary>
public sealed class UISaveNoticeTests
{
    [Theory]
    [InlineData(MyOrientation.Portrait)]
    [InlineData(MyOrientation.Landscape)]
    public void StoreThatCannotBeWritten_NoticeIsDrawnOverTheGameAtTheBottomCentre(MyOrientation orientation)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("not-a-folder"), "x");
        // A data folder that cannot be made: the store lives in memory only and nothing is saved.
        using var unwritable = PrefsStore.Open(Path.Combine(temp.File("not-a-folder"), PrefsStore.FileName));
        using var game = new RootFixture(720, 1280, beforeBoot: () =>
        {
            LumPrefs.Use(unwritable);
            UIControlStartTests.StoreOrientation(orientation);
        }).Loaded();

        var calls = game.Host.Render();

        Assert.True(game.Root.saveNotice!.IsShown);
        string text = DataSetting.Instance.GetTextByKey("SAVE_FAILING");
        // Its first line: the text may be wrapped, each line drawn on its own.
        int first = calls.FindIndex(c => c.What.StartsWith("text:", StringComparison.Ordinal) && c.What.Length > 12 && text.StartsWith(c.What[5..].Trim(), StringComparison.Ordinal));
        Assert.True(first >= 0, "the notice's text was not drawn");
        // The panel is drawn in slices (its rounded ends apart), all in its red, just before its text.
        var slices = calls.Take(first).Reverse().TakeWhile(c => IsNoticeRed(c.Color)).ToList();
        Assert.NotEmpty(slices);
        // Drawn after the table, the bars and the cards: nothing covers it.
        Assert.All(calls.Skip(first - slices.Count), c => Assert.True(c.What.StartsWith("text:", StringComparison.Ordinal) || IsNoticeRed(c.Color), c.What));
        var bounds = slices.Select(c => c.ScreenBounds).Aggregate(Union);
        var (width, height) = (game.World.Screen.Width, game.World.Screen.Height);
        Assert.InRange(bounds.X + bounds.Width / 2, width / 2f - 2, width / 2f + 2);
        Assert.True(bounds.Width < width * 0.9f, "the notice spans the whole screen");
        // Low on the screen, above the portrait bar (screen bounds run down from the top edge).
        float bottom = height - (bounds.Y + bounds.Height);
        var notice = game.Root.saveNotice;
        float expected = (orientation == MyOrientation.Landscape ? notice.landscapeBottom : notice.portraitBottom) * height / (orientation == MyOrientation.Landscape ? 720f : 1280f);
        Assert.InRange(bottom, expected - 2, expected + 2);
    }

    [Fact]
    public void StoreThatSaves_NoNotice()
    {
        using var game = new RootFixture().Loaded();

        var calls = game.Host.Render();

        Assert.False(game.Root.saveNotice!.IsShown);
        Assert.DoesNotContain(calls, c => IsNoticeRed(c.Color));
    }

    static Engine.Mathematics.Rect Union(Engine.Mathematics.Rect a, Engine.Mathematics.Rect b)
    {
        float x0 = Math.Min(Math.Min(a.X, a.X + a.Width), Math.Min(b.X, b.X + b.Width)), x1 = Math.Max(Math.Max(a.X, a.X + a.Width), Math.Max(b.X, b.X + b.Width));
        float y0 = Math.Min(Math.Min(a.Y, a.Y + a.Height), Math.Min(b.Y, b.Y + b.Height)), y1 = Math.Max(Math.Max(a.Y, a.Y + a.Height), Math.Max(b.Y, b.Y + b.Height));
        return new Engine.Mathematics.Rect(x0, y0, x1 - x0, y1 - y0);
    }

    static bool IsNoticeRed(Engine.Mathematics.Color color) => color.R > 0.45f && color.G < 0.25f && color.B < 0.25f && color.A > 0.5f;
}
