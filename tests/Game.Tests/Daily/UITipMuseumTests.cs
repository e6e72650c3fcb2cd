/*
 * Drives the yearly trophy window inside a simulated game and checks what its twelve items show.
 * Each test pins the date through DailyFixture, stores won days, opens the window with OpenMuseum
 * and then moves game time on by steps or seconds. What is read straight after opening can
 * therefore differ from what is read after Settle, when the animations have run. Items are indexed
 * from zero, so the month is the index plus one.
 */
using SpiderGame.Daily;
using State = SpiderGame.Daily.UITipMuseumItem.State;

namespace SpiderGame.Tests.Daily;

public sealed class UITipMuseumTests
{
    /// <summary>
    /// Returns after three steps without settling, so a caller can still see the state from before
    /// any animation. With willShowMonth at 0 no month is singled out to be animated; 12 singles
    /// out December.
    /// </summary>
    static UITipMuseum OpenMuseum(DailyFixture f, int willShowMonth = 0)
    {
        f.Root.ShowTipMuseum(willShowMonth, false, true);
        f.Game.Step(3);
        var museum = f.Museum;
        Assert.NotNull(museum);
        return museum;
    }

    [Fact]
    public void Open_ShowsTheYearsTwelveTrophiesWithTheirProgress_LaterMonthsLocked()
    {
        using var f = new DailyFixture(new DateTime(2024, 3, 5));
        f.StoreMonth(2024, 1, Enumerable.Range(1, 10));
        f.StoreCompleteMonth(2024, 2);
        f.StoreMonth(2024, 3, [2, 4]);
        var museum = OpenMuseum(f);
        f.Game.Settle();

        Assert.Equal("2024", museum.titleText!.Value);
        Assert.Equal(Enumerable.Range(1, 12), museum.items.Select(i => i!.month));
        Assert.Equal([State.Open, State.Complete, State.Open], museum.items.Take(3).Select(i => i!.state));
        // With the date in March, April to December are still to come; below, April's progress
        // text is filled in all the same.
        Assert.All(museum.items.Skip(3), i => Assert.Equal(State.Lock, i!.state));
        Assert.Equal("10/31", museum.items[0]!.openText!.Value);
        Assert.Equal("29/29", museum.items[1]!.completeText!.Value);
        Assert.Equal("2/31", museum.items[2]!.openText!.Value);
        Assert.Equal("0/30", museum.items[3]!.openText!.Value);
        Assert.Equal("trophy_7", museum.items[6]!.lockImage!.Sprite!.Name);
        Assert.Equal("March", museum.items[2]!.openTitle!.Value);
        Assert.True(museum.items[1]!.completeGo!.ActiveSelf);
        Assert.False(museum.items[1]!.openGo!.ActiveSelf);
        Assert.False(museum.yearCompleteGo!.ActiveSelf);
    }

    [Theory]
    [InlineData(2023, "28/28")]
    [InlineData(2024, "29/29")]
    public void CompleteFebruary_CountsItsOwnDays(int year, string progress)
    {
        // The first of March puts February in the past, so only its length differs between the
        // rows: 28 days in 2023, 29 in the leap year 2024.
        using var f = new DailyFixture(new DateTime(year, 3, 1));
        f.StoreCompleteMonth(year, 2);
        var museum = OpenMuseum(f);
        Assert.Equal(State.Complete, museum.items[1]!.state);
        Assert.Equal(progress, museum.items[1]!.completeText!.Value);
        Assert.Equal(progress, museum.items[1]!.openText!.Value);
    }

    [Fact]
    public void TwelfthMonth_YearCelebratesOnTheNextOpeningNotOnTheOneThatAnimatesDecember()
    {
        using var f = new DailyFixture(new DateTime(2024, 12, 31));
        for (int m = 1; m <= 11; m++) f.StoreCompleteMonth(2024, m);
        f.StoreMonth(2024, 12, Enumerable.Range(1, 30));
        // Thirty December days are stored already, so this win is the 31st and completes the
        // month, which is why it asks for the medal animation.
        Assert.True(DataDaily.Instance.RecordDailyWin(new DateTime(2024, 12, 31), 700).showMedalAnim);

        var museum = OpenMuseum(f, willShowMonth: 12);
        // The store already holds all 31 days, yet December opens as unfinished so that the
        // animation has something to turn complete.
        Assert.Equal(State.Open, museum.items[11]!.state);
        f.Game.Settle();
        Assert.Equal(State.Complete, museum.items[11]!.state);
        Assert.False(museum.yearCompleteGo!.ActiveSelf);
        museum.Close(true);
        f.Game.Settle();

        // Two rounds show that the celebration is not used up by being seen once.
        for (int opening = 0; opening < 2; opening++)
        {
            museum = OpenMuseum(f);
            Assert.All(museum.items, i => Assert.Equal(State.Complete, i!.state));
            // Once the museum is up, the trophies start over from open and turn complete one by one.
            Assert.True(f.Game.Host.RunUntil(() => museum.items[0]!.state == State.Open, 2f), "the year celebration did not start");
            Assert.All(museum.items, i => Assert.Equal(State.Open, i!.state));
            // At 0.35 s only January has turned. Another 0.4 s for each of the eleven others makes
            // 4.75 s, when all are complete but the year's sign is still off; it must be on by
            // 5.25 s.
            f.Game.Host.RunFor(0.35f);
            Assert.Equal(State.Complete, museum.items[0]!.state);
            Assert.Equal(State.Open, museum.items[1]!.state);
            f.Game.Host.RunFor(0.4f * 11);
            Assert.All(museum.items, i => Assert.Equal(State.Complete, i!.state));
            Assert.False(museum.yearCompleteGo!.ActiveSelf);
            f.Game.Host.RunFor(0.5f);
            Assert.True(museum.yearCompleteGo.ActiveSelf);
            Assert.All(museum.items, i => Assert.True(i!.particleGo!.ActiveSelf));

            museum.Close(true);
            // Checked before Settle: closing has to switch the particles off at once.
            Assert.All(museum.items, i => Assert.False(i!.particleGo!.ActiveSelf));
            f.Game.Settle();
        }
    }

    [Fact]
    public void OpenTwice_TheSecondRequestChangesNothing_TheSameForTheAward()
    {
        using var f = new DailyFixture(new DateTime(2024, 3, 5));
        var museum = OpenMuseum(f, willShowMonth: 0);
        // Asks for month 2 while the window is open; willShowMonth staying 0 proves that the
        // request did not reach the open window.
        f.Root.ShowTipMuseum(2, false, true);
        Assert.Same(museum, f.Root.uiTipMuseum);
        Assert.Equal(0, museum.willShowMonth);
        Assert.Single(f.Root.canvasFloat!.Node.GetComponentsInChildren<UITipMuseum>());

        museum.Close(false);
        f.Root.ShowTipGetTrophy(null, null, null, true);
        var award = f.Root.uiTipGetTrophy;
        // This request names a move target where the first gave none, so a null moveTarget
        // afterwards shows that the first award was left as it was.
        f.Root.ShowTipGetTrophy(null, f.Root.canvas!.Node, null, true);
        Assert.Same(award, f.Root.uiTipGetTrophy);
        Assert.Null(award!.moveTarget);
        Assert.True(f.Game.Host.RunUntil(() => award.IsDestroyed, 5f), "the award did not close by itself");
    }
}
