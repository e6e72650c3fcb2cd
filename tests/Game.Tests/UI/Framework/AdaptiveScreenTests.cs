/*
 * Checks the two ways views keep clear of screen cut-outs. A full-screen view turns the screen's
 * safe area into anchors the first time it is shown, whereas a safe-area dialog reads the table
 * margins again at every showing. Margins and layout choice are static, so each test's values are
 * undone in Dispose.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Platform;
using Engine.UI;
using SpiderGame.Tests.Support;
using SpiderGame.Table;
using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.UI.Framework;

public sealed class AdaptiveScreenTests : IDisposable
{
    readonly DialogFixture f = new(1080, 2400);
    /// <summary>
    /// Initialised before the test body runs, so this holds the value from before the test changed
    /// it.
    /// </summary>
    readonly TableOffset previousOffset = ShareData.offset;
    readonly Func<bool> previousLandscape = UISafeAreaDialog.IsLandscapeLayout;

    public void Dispose()
    {
        ShareData.offset = previousOffset;
        UISafeAreaDialog.IsLandscapeLayout = previousLandscape;
        f.Dispose();
    }

    [Fact]
    public void Show_FullScreenView_AnchorsToTheSafeAreaOnce()
    {
        f.Host.World.Screen.Set(1080, 2400, new Rect(0, 60, 1080, 2250), 400, ScreenOrientation.Portrait);
        var screen = f.Screen();
        var rect = screen.GetComponent<RectTransform>()!;

        screen.Show(false);
        // The safe area runs from 60 to 60 + 2250 = 2310 of 2400 pixels, which gives 60 / 2400 =
        // 0.025 and 2310 / 2400 = 0.9625.
        Assert.Equal(new Vector2(0, 0.025f), rect.AnchorMin);
        Assert.Equal(new Vector2(1, 0.9625f), rect.AnchorMax);
        f.Host.World.Screen.Set(1080, 2400, new Rect(0, 0, 1080, 2400), 400, ScreenOrientation.Portrait);
        screen.Show(false);

        Assert.True(screen.isAdaptive);
        Assert.Equal(new Vector2(1, 0.9625f), rect.AnchorMax);
    }

    [Theory]
    [InlineData(false, -30f)]
    [InlineData(true, 0f)]
    public void Show_SafeAreaDialog_KeepsItsPanelInsideTheTableMarginsEveryTime(bool landscape, float topOffset)
    {
        using var log = new LogCapture();
        UISafeAreaDialog.IsLandscapeLayout = () => landscape;
        var dialog = UIDialog.Create<UISafeAreaDialog>(f.Main, "test/TestSafeArea")!;
        ShareData.offset = new TableOffset(1, 2, 3, 4);
        dialog.Show(false);

        ShareData.offset = new TableOffset(10, 20, 30, 40);
        dialog.Show(false);

        // The right and top margins become negative offsets, the left and bottom ones positive.
        // Landscape leaves out the top margin.
        Assert.Equal(new Vector2(-20, topOffset), dialog.safeAreaPanel!.OffsetMax);
        Assert.Equal(new Vector2(10, 40), dialog.safeAreaPanel.OffsetMin);
        Assert.True(log.Any("AdaptiveScreen:10,20,30,40"));
        Assert.Equal(Vector2.One, dialog.GetComponent<RectTransform>()!.AnchorMax);
    }
}
