/*
 * Pins the arithmetic of GameScore: points, moves and seconds, their floor at zero and their upper
 * limits. Most tests set the counters on a TableFixture's score, move cards or call the score
 * directly, then compare totals. Taking a move back needs two calls, Records.Undo for the cards
 * and Score.Undo for the cost.
 */
using Game.Tests.Table;
using SpiderGame.Play;
using SpiderGame.Table;

namespace Game.Tests.Play;

public class GameScoreTests
{
    [Fact]
    public void Undo_ScoreBelowTheCost_StopsAtZeroAndStillCountsAMove()
    {
        // Init takes score, step and time in that order. An undo costs 5 points and adds a step: 3
        // stops at 0, while 12 becomes 7.
        using var table = new TableFixture();
        table.Score.Init(3, 4, 10);
        table.Score.Undo();
        Assert.Equal((0, 5, 10L), (table.Score.GetScore(), table.Score.GetStep(), table.Score.GetTime()));
        table.Score.Init(12, 0, 0);
        table.Score.Undo();
        Assert.Equal(7, table.Score.score);
    }

    [Fact]
    public void UndoOfAMoveThatRevealedACard_TakesTenForTheFlipAndFiveForTheUndo()
    {
        using var table = new TableFixture();
        table.Put(0, "d", "7c1");
        table.Put(1, "8c2");
        table.Score.score = 100;
        ShareData.MoveToStack(table[0].GetTopCard()!, table[1], false);
        table[0].FlipTopCardUp();
        Assert.Equal(110, table.Score.score);

        // Records.Undo restores the cards and takes back the 10 for the flip, then Score.Undo
        // charges 5: 110 - 10 - 5 = 95.
        Assert.True(table.Records.Undo());
        table.Score.Undo();

        Assert.Equal(95, table.Score.score);
        Assert.False(table[0].GetCard(0)!.isUp);
        Assert.Equal(2, table[0].GetSize());
    }

    [Fact]
    public void UndoPoints_MoreThanTheScore_LeaveZero()
    {
        using var table = new TableFixture();
        table.Put(10, "13c1");
        var king = table[10].GetTopCard()!;
        table.Score.score = 40;
        // This overload takes points for a card and a stack, at least the 40 held here.
        table.Score.Undo(king, table[3]);
        Assert.Equal(0, table.Score.score);
    }

    [Fact]
    public void Counts_AtTheirHighest_StopThereRatherThanWrap()
    {
        using var table = new TableFixture();
        table.Put(0, "d", "7c1");
        table.Put(1, "8c2");
        table.Score.score = GameScore.MaxScore - 5;
        table.Score.step = GameScore.MaxStep;
        table.Score.time = GameScore.MaxTime;

        // The flip is worth 10 but only 5 fit below the limit, so the later undo starts from
        // MaxScore itself.
        ShareData.MoveToStack(table[0].GetTopCard()!, table[1], false);
        table[0].FlipTopCardUp();
        table.Score.AddStep();
        table.Score.Tick();

        Assert.Equal((GameScore.MaxScore, GameScore.MaxStep, GameScore.MaxTime), (table.Score.score, table.Score.step, table.Score.time));
        table.Score.Undo();
        Assert.Equal((GameScore.MaxScore - 5, GameScore.MaxStep), (table.Score.score, table.Score.step));
    }

    /// <summary>
    /// Hours appear from 3600 seconds on and may grow past two digits: 3725 is 1 h, 2 min, 5 s, and
    /// 360000 is 100 h.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(75, "01:15")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3725, "01:02:05")]
    [InlineData(360000, "100:00:00")]
    public void TimeString_Seconds(long seconds, string text)
    {
        var score = new GameScore();
        score.Init(0, 0, seconds);
        Assert.Equal(text, score.TimeString());
        score.Reset();
        Assert.Equal("00:00", score.TimeString());
    }
}
