/*
 * Covers the shared table measurements and ShareData.MoveToStack, the call through which cards
 * change stacks. The size tests pass a screen size to the fixture and check the reference size and
 * the playable area left after margins. The move tests lay out cards, move them without animation,
 * and then check the record entries, the score and the Game_Card_Move count, which the option
 * flags and isAutoPlay switch on or off.
 */
using SpiderGame.Table;

namespace Game.Tests.Table;

public class ShareDataTests
{
    /// <summary>
    /// The design size is 720 x 1280. A narrower screen keeps the width and grows in height: 1080 x
    /// 2400 gives 2400 * 720 / 1080 = 1600. A wider one keeps the height: 1536 x 2048 gives 1536 *
    /// 1280 / 2048 = 960.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 720, 1600)]
    [InlineData(1536, 2048, 960, 1280)]
    [InlineData(720, 1280, 720, 1280)]
    [InlineData(2400, 1080, 720, 1600)] // a landscape device is measured in portrait sense
    public void GetReferenceScreenSize_Screen_StretchesOneSideNeverBelowDesign(int w, int h, int refW, int refH)
    {
        using var table = new TableFixture(w, h);
        Assert.Equal(refW, ShareData.GetReferenceScreenWidth());
        Assert.Equal(refH, ShareData.GetReferenceScreenHeight());
    }

    /// <summary>
    /// Computed afresh, the new screen would give 960 x 1280; the first result has to stay.
    /// </summary>
    [Fact]
    public void GetReferenceScreenSize_ScreenChangesLater_KeepsCachedValues()
    {
        using var table = new TableFixture(1080, 2400);
        table.Host.World.Screen.SetSize(1536, 2048);
        Assert.Equal(1600, ShareData.GetReferenceScreenHeight());
        Assert.Equal(720, ShareData.GetReferenceScreenWidth());
    }

    /// <summary>
    /// The first two offsets are the side margins, the last two the top and bottom ones. In
    /// landscape the sides lie along the long edge: 1600 - 120 = 1480 and 720 - 10 = 710. In
    /// portrait they come off the width: 720 - 120 = 600 and 1600 - 10 = 1590. The fields keep the
    /// portrait sense, and passing true to the getters swaps them.
    /// </summary>
    [Fact]
    public void SetGameTableSize_LandscapeSideMargins_ShortenTheLongSide()
    {
        using var table = new TableFixture(1080, 2400);
        ShareData.SetGameTableSize(OrientationChoice.Landscape, new TableOffset(60, 60, 10, 0));
        Assert.Equal(710, ShareData.gameTableWidth);
        Assert.Equal(1480, ShareData.gameTableHeight);
        Assert.Equal(1480, ShareData.GetGameTableWidth(true));
        Assert.Equal(710, ShareData.GetGameTableHeight(true));

        ShareData.SetGameTableSize(OrientationChoice.Portrait, new TableOffset(60, 60, 10, 0));
        Assert.Equal(600, ShareData.GetGameTableWidth(false));
        Assert.Equal(1590, ShareData.GetGameTableHeight(false));

        // Auto stores the new offset but leaves the sizes from the previous call as they were.
        ShareData.SetGameTableSize(OrientationChoice.Auto, new TableOffset(1, 2, 3, 4));
        Assert.Equal((600, 1590), (ShareData.gameTableWidth, ShareData.gameTableHeight));
        Assert.Equal(new TableOffset(1, 2, 3, 4), ShareData.offset);
    }

    /// <summary>
    /// A group counts as one move, so undo can take it back whole: one entry with an origin per
    /// card, one bonus of 130 and one message.
    /// </summary>
    [Fact]
    public void MoveToStack_GroupOfThreeToFoundation_OneEntryOneScoreOneMessage()
    {
        using var table = new TableFixture();
        table.Put(0, "d", "3c1", "2c1", "1c1");
        var group = table[0].cardList.GetRange(1, 3);

        ShareData.MoveToStack(group, table[10], false);

        Assert.Single(table.Records.records);
        Assert.Equal(group, table.Records.records[0].cardList);
        Assert.All(table.Records.records[0].originsStackList, s => Assert.Same(table[0], s));
        Assert.Equal(130, table.Score.score); // the foundation bonus counts once per call
        Assert.Equal(1, table.Count(MsgType.Game_Card_Move));
        Assert.Equal(group, table[10].cardList);
    }

    [Fact]
    public void MoveToStack_DuringAutoPlay_RecordsAndScoresWithoutMessage()
    {
        using var table = new TableFixture();
        table.Put(0, "2c1", "1c1");
        table.Game.isAutoPlay = true;

        ShareData.MoveToStack(table[0].cardList.ToList(), table[10], false);

        Assert.Single(table.Records.records);
        Assert.Equal(130, table.Score.score);
        Assert.Equal(0, table.Count(MsgType.Game_Card_Move));
    }

    /// <summary>
    /// Undo runs the scoring backwards, 200 - 130 = 70, and adds no entry, which would itself be
    /// undoable. The ace lands below two hidden cards and one open card, so its offset is 10 + 10 +
    /// 36.
    /// </summary>
    [Fact]
    public void MoveToStack_Undo_TakesPointsBackRespacesWithoutMessageOrEntry()
    {
        using var table = new TableFixture();
        table.Put(3, "d", "d", "8c2");
        table.Put(10, "1c1");
        table.Score.score = 200;
        var ace = table[10].GetTopCard()!;

        ShareData.MoveToStack(ace, table[3], ShareData.OPTION_UNDO, false);

        Assert.Equal(70, table.Score.score);
        Assert.Empty(table.Records.records);
        Assert.Equal(0, table.Count(MsgType.Game_Card_Move));
        Assert.Equal(-(10 + 10 + 36), ace.Node.LocalPosition.Y);
    }

    [Fact]
    public void MoveToStack_NoRecord_NeitherRecordsScoresNorRespaces()
    {
        using var table = new TableFixture();
        table.Put(0, "2c1", "1c1");
        var ace = table[0].GetTopCard()!;

        ShareData.MoveToStack(ace, table[4], ShareData.OPTION_NO_RECORD, false);

        Assert.Empty(table.Records.records);
        Assert.Equal(0, table.Score.score);
        Assert.Equal(0, table.Count(MsgType.Game_Card_Move));
        Assert.Same(table[4], ace.stack);
    }

    /// <summary>
    /// Only the entry is reversed; the cards land on the stack in the order given. This option also
    /// sends no message.
    /// </summary>
    [Fact]
    public void MoveToStack_ReversedRecord_EntryHoldsCardsInReverse()
    {
        using var table = new TableFixture();
        table.Put(0, "3c1", "2c1", "1c1");
        var cards = table[0].cardList.ToList();

        ShareData.MoveToStack(cards, table[5], ShareData.OPTION_REVERSED_RECORD, false);

        Assert.Equal(Enumerable.Reverse(cards), table.Records.records[0].cardList);
        Assert.Equal(0, table.Count(MsgType.Game_Card_Move));
        Assert.Equal(cards, table[5].cardList);
    }

    /// <summary>
    /// Two cards with one destination cannot be paired, so the call gives up before any card moves
    /// and without throwing.
    /// </summary>
    [Fact]
    public void MoveToStack_MismatchedLists_MovesNothing()
    {
        using var table = new TableFixture();
        table.Put(0, "3c1", "2c1");

        ShareData.MoveToStack(table[0].cardList.ToList(), new List<Stack> { table[4] }, false);

        Assert.Equal(2, table[0].GetSize());
        Assert.Empty(table.Records.records);
    }
}
