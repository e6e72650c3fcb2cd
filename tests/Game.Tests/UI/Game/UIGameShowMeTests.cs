using SpiderGame.Play;
using SpiderGame.Table;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.UI.Game;

/// <summary>"Show me": a solver's win from the table played through the move layer, running or one step, stopped by a press.</summary>
public sealed class UIGameShowMeTests
{
    /// <summary>Six runs finished; the seventh lies in three pieces on columns 0..2, the eighth in two on columns 3 and 4: three moves from the win.</summary>
    static void ThreeMovesFromWin(GameScreenFixture f)
    {
        var stacks = new List<(int, int[])>();
        for (int group = 0; group < 6; group++) stacks.Add((10 + group, GameScreenFixture.Run(group, 13, 1).Reverse().ToArray()));
        stacks.Add((0, GameScreenFixture.Run(6, 13, 9)));
        stacks.Add((1, GameScreenFixture.Run(6, 8, 5)));
        stacks.Add((2, GameScreenFixture.Run(6, 4, 1)));
        stacks.Add((3, GameScreenFixture.Run(7, 13, 5)));
        stacks.Add((4, GameScreenFixture.Run(7, 4, 1)));
        f.Arrange(stacks.ToArray());
    }

    static int Undoable(GameScreenFixture f) => PlayShareData.recordList!.records.Count;

    [Fact]
    public void ShowMe_Running_PlaysEveryMoveWithItsFlightToTheWin()
    {
        using var f = new GameScreenFixture();
        f.Start();
        ThreeMovesFromWin(f);

        Assert.True(f.Screen.ShowMe(running: true));

        Assert.True(f.RunUntil(() => f.Screen.isWin, 30f), "the shown win did not end in a win");
        Assert.Equal(3, f.Screen.ShownMoves);
        Assert.True(f.RunUntil(() => !f.Screen.IsShowingWin, 5f), "the show went on after the win");
        Assert.False(f.Screen.Node.Children.Single(n => n.Name == "ShowMeLayer").ActiveSelf);
    }

    [Fact]
    public void ShowMe_OneStep_PlaysOneMoveAndHandsTheTableBack_TheNextStepUsesTheSameProof()
    {
        using var f = new GameScreenFixture();
        f.Start();
        ThreeMovesFromWin(f);
        int before = Undoable(f);

        Assert.True(f.Screen.ShowMe(running: false));
        Assert.True(f.RunUntil(() => !f.Screen.IsShowingWin, 30f));
        f.Settle();
        Assert.Equal(1, f.Screen.ShownMoves);
        Assert.False(f.Screen.isWin);

        Assert.True(f.Screen.ShowMe(running: false));
        // The proof followed the shown move, so no new search is needed: the step starts at once.
        Assert.False(f.Screen.Search!.IsSearching);
        Assert.True(f.RunUntil(() => !f.Screen.IsShowingWin, 30f));
        f.Settle();
        Assert.Equal(1, f.Screen.ShownMoves);
        Assert.False(f.Screen.isWin);
        Assert.Equal(before + 2, Undoable(f));
    }

    [Fact]
    public void ShowMe_APressAfterTheFirstMove_StopsIt_AndThePlayerTakesOverByHand()
    {
        using var f = new GameScreenFixture();
        f.Start();
        ThreeMovesFromWin(f);

        Assert.True(f.Screen.ShowMe(running: true));
        Assert.True(f.RunUntil(() => f.Screen.ShownMoves == 1, 30f));
        var layer = f.Screen.Node.Children.Single(n => n.Name == "ShowMeLayer");
        f.Click(layer);
        Assert.True(f.RunUntil(() => !f.Screen.IsShowingWin, 10f));
        f.Settle();

        Assert.Equal(1, f.Screen.ShownMoves);
        Assert.False(f.Screen.isWin);
        Assert.False(layer.ActiveSelf);
        // The table answers the player's hand again: the last run of the eighth suit onto its king..five.
        f.DragCardOnto(f[4].GetCard(0)!, f[3]);
        f.Settle();
        Assert.Equal(0, f[4].GetSize());
    }
}
