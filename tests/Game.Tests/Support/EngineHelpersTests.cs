/*
 * Tests helpers that lean on the engine: a routine that waits for an animation, conversions
 * between window pixels and table points, and a search by tag. Each test makes its own TestHost
 * first, since the helpers work on the running world, and then builds just the nodes it needs.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Testing;
using Engine.UI;
using SpiderGame.Support;
using SpiderGame.Table;

namespace Game.Tests.Support;

public class EngineHelpersTests
{
    [Fact]
    public void PlayAndWaitForAnim_WaitsForTheClipThenTheDelay_ThenCallsBack()
    {
        using var host = new TestHost();
        var node = host.World.CreateNode("Card");
        var animator = node.AddComponent<Animator>();
        animator.AddClip(AnimationClip.FromCurve("AM_Card_Show", 0.5f, (_, _) => { }));
        double? calledAt = null;

        EventManager.Instance!.StartRoutine(GameHelpers.PlayAndWaitForAnim(animator, "AM_Card_Show", () => calledAt = host.World.Time.Time, 0.25f));
        host.RunFor(0.6f);
        Assert.Null(calledAt);
        host.RunFor(0.4f);

        Assert.NotNull(calledAt);
        // The clip's 0.5 seconds plus the 0.25 delay give 0.75; the range leaves room for the
        // callback to fall on a frame.
        Assert.InRange(calledAt!.Value, 0.74, 0.82);
    }

    [Fact]
    public void RectTransTools_ScreenRectAndTablePoint_UseWindowPixelsWithYDown()
    {
        using var host = new TestHost(720, 1280);
        var table = host.World.CreateNode("Table");
        table.Tag = RectTransTools.GameTableTag;
        var rt = table.AddComponent<RectTransform>();
        // With anchors and pivot at zero, the anchored position is the table's lower left corner,
        // measured from that of the window.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(100, 200);
        rt.SizeDelta = new Vector2(300, 400);
        rt.ForceUpdate();

        var screen = RectTransTools.GetScreenRect(table);

        // The top edge lies at 200 + 400 = 600 from the bottom, so 680 from the top of a window
        // 1280 high.
        Assert.Equal(new Engine.Mathematics.Rect(100, 1280 - 600, 300, 400), screen);
        Assert.True(RectTransTools.ContainsScreenPoint(table, new Vector2(150, 1000)));
        Assert.False(RectTransTools.ContainsScreenPoint(table, new Vector2(50, 1000)));
        // Window y 1000 is 280 from the bottom; taking off the table's corner (100, 200) leaves
        // (50, 80).
        Assert.Equal(new Vector2(50, 80), RectTransTools.ScreenPointToTable(new Vector2(150, 1000)));
    }

    [Fact]
    public void GetComponentWithTag_FindsOnlyLiveTaggedNodes()
    {
        using var host = new TestHost();
        var db = host.World.CreateNode("Db");
        db.Tag = "LevelDBManager";
        var marker = db.AddComponent<Animator>();

        Assert.Same(marker, GameHelpers.GetComponentWithTag<Animator>("LevelDBManager"));
        // Tag and component stay in place, so only the inactive state can hide the node.
        db.SetActive(false);
        Assert.Null(GameHelpers.GetComponentWithTag<Animator>("LevelDBManager"));
    }
}
