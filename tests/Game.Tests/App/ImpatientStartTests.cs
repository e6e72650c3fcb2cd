using System.Reflection;
using SpiderGame.App;
using SpiderGame.Play;
using SpiderGame.Table;
using SpiderGame.Tests.UI.Root;
using SpiderGame.UI.Root;

namespace SpiderGame.Tests.App;

/// <summary>
/// A player who does not want to wait: a click or a key ends the loading screen's minimum time, and one during the
/// opening deal lands every card at once, so the first move can follow straight away.
/// </summary>
public sealed class ImpatientStartTests
{
    public enum Hurry { Click, Key }

    /// <summary>When, during the opening deal, the player hurries it.</summary>
    public enum Moment { FirstCardsInFlight, ColumnsHalfDealt, TopsTurning }

    /// <summary>The player's press (the button going down over the node) or key, and the frame that takes it.</summary>
    static void Press(RootFixture game, Hurry hurry, Engine.Scene.Node where)
    {
        if (hurry == Hurry.Click)
        {
            var at = game.Host.ScreenCentre(where);
            game.Host.PressAt(at.X, at.Y);
            return;
        }
        Assert.True(game.Root.PressShortcut("Space", false));
        game.Step();
    }

    /// <summary>Lets go of a click's button, a frame later.</summary>
    static void Release(RootFixture game, Hurry hurry, Engine.Scene.Node where)
    {
        if (hurry != Hurry.Click) return;
        var at = game.Host.ScreenCentre(where);
        game.Host.ReleaseAt(at.X, at.Y);
    }

    [Theory]
    [InlineData(Hurry.Click)]
    [InlineData(Hurry.Key)]
    public void Loading_PlayerHurriesAfterTheSteps_TheGameScreenComesInTheNextFrame(Hurry hurry)
    {
        using var game = new RootFixture(loadingSeconds: UILoadingScene.DefaultMinimumSeconds);
        var loading = game.Root.uiLoading!;
        game.Host.RunFor(0.5f);
        Assert.False(loading.IsFinished);
        Assert.InRange(loading.Progress, 0.1f, 0.2f);

        Press(game, hurry, loading.Node);
        Assert.True(loading.IsFinished);
        Assert.Equal(1f, loading.Progress);
        Assert.False(loading.IsShow());
        Assert.True(game.Game.IsShow());
        Assert.Contains(game.Lines, l => l.EndsWith("UILoadingScene: the player skipped the minimum time"));
    }

    [Theory]
    [InlineData(Hurry.Click)]
    [InlineData(Hurry.Key)]
    public void Loading_PlayerHurriesInItsFirstFrame_EveryStepStillRunsOnePerFrame(Hurry hurry)
    {
        using var game = new RootFixture(loadingSeconds: UILoadingScene.DefaultMinimumSeconds);
        var loading = game.Root.uiLoading!;
        int steps = loading.Steps().Count;
        game.Step();
        Press(game, hurry, loading.Node);
        // The press comes with the second frame, which runs the second step; the last step's frame finishes.
        game.Step(steps - 3);
        Assert.False(loading.IsFinished);
        Assert.True(loading.Progress < 1f);
        game.Step();
        Assert.True(loading.IsFinished);
        Assert.Equal(3, LevelManager.Instance.GetLevelsCode(1).Count);
        Assert.True(SpiderGame.Themes.UISpritePool.Instance!.HasCardSprites);
    }

    [Fact]
    public void Loading_AKeyAfterLoadingFinished_IsNotTakenByTheLoadingScreen()
    {
        using var game = new RootFixture(loadingSeconds: 0.2f).Loaded();
        Assert.True(game.Root.uiLoading!.IsFinished);
        // H with the game screen on top is the hint button's: the loading screen no longer takes keys.
        Assert.True(game.Root.PressShortcut("H", false));
        Assert.DoesNotContain(game.Lines, l => l.Contains("skipped the minimum time"));
    }

    [Theory]
    [InlineData(Hurry.Click, Moment.FirstCardsInFlight)]
    [InlineData(Hurry.Key, Moment.FirstCardsInFlight)]
    [InlineData(Hurry.Click, Moment.ColumnsHalfDealt)]
    [InlineData(Hurry.Click, Moment.TopsTurning)]
    [InlineData(Hurry.Key, Moment.TopsTurning)]
    public void OpeningDeal_PlayerHurries_EveryCardLandsInThatFrameAndTheDealsMessagesComeInOrder(Hurry hurry, Moment moment)
    {
        var (calm, calmTable) = WatchOpeningDeal(null);
        var (hurried, hurriedTable) = WatchOpeningDeal((hurry, moment));
        Assert.Contains(MsgType.Game_DealComplete, calm);
        Assert.Contains("analytics game_deal_complete", calm);
        Assert.Equal(calm, hurried);
        // Every place on the table holds its card where the calm deal's rest puts it.
        Assert.Equal(calmTable, hurriedTable);
    }

    [Fact]
    public void OpeningDeal_ClickWhenNoDealRuns_IsAnOrdinaryPress()
    {
        using var game = new RootFixture().Loaded();
        Assert.False(ShareData.currentGame!.LandDealAtOnce());
        var stock = ShareData.stacks[SpiderStacks.LastStockPile];
        game.Host.Tap(stock.GetTopCard()!.Node);
        Assert.True(ShareData.currentGame.isAutoPlay);
        game.Settle();
        Assert.True(stock.IsEmpty());
        Assert.DoesNotContain(game.Lines, l => l.Contains("landing every card at once"));
    }

    /// <summary>
    /// Plays a first start's opening deal and answers the table's messages and then the analytics events from the
    /// deal's start until the table is at rest, each in order. With a hurry, the player hurries the deal at the moment,
    /// and the very next frame must hold the dealt table at rest, the game in play and every message of the deal;
    /// the stock then takes the first move at once.
    /// </summary>
    static (List<string> Seen, List<string> Table) WatchOpeningDeal((Hurry Hurry, Moment Moment)? hurry)
    {
        using var game = new RootFixture();
        Assert.True(game.Host.RunUntil(() => game.Root.uiLoading!.IsFinished));
        var messages = new List<string>();
        foreach (var field in typeof(MsgType).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            string type = (string)field.GetValue(null)!;
            EventManager.Instance!.AddListener(type, m => messages.Add(m.Type));
        }
        int before = game.Analytics.Events.Count;
        List<string> Seen() => [.. messages, .. game.Analytics.Events.Skip(before).Select(e => "analytics " + e.Name)];
        Assert.True(game.Host.RunUntil(() => ShareData.currentGame is { isAutoPlay: true }), "the opening deal did not start");
        if (hurry is not { } h)
        {
            game.Settle();
            AssertDealtAndStill();
            return (Seen(), Places());
        }
        switch (h.Moment)
        {
            case Moment.FirstCardsInFlight: game.Step(3); break;
            case Moment.ColumnsHalfDealt: Assert.True(game.Host.RunUntil(() => ShareData.stacks[9].GetSize() == 3)); break;
            case Moment.TopsTurning: Assert.True(game.Host.RunUntil(() => ShareData.stacks[0].GetTopCard() is { isUp: true })); break;
        }
        Assert.True(ShareData.currentGame!.isAutoPlay);
        Assert.Contains(ShareData.cards, c => !c.IsIdle());
        Press(game, h.Hurry, ShareData.stacks[4].Node);
        AssertDealtAndStill();
        var seen = (Seen(), Places());
        Release(game, h.Hurry, ShareData.stacks[4].Node);
        var stock = ShareData.stacks[SpiderStacks.LastStockPile];
        game.Host.Tap(stock.GetTopCard()!.Node);
        Assert.True(ShareData.currentGame.isAutoPlay);
        Assert.Equal(9, stock.GetSize());
        return seen;
    }

    /// <summary>Each place on the table (stack, position in it) with its card's face and position on its stack.</summary>
    static List<string> Places() =>
        ShareData.stacks.SelectMany(s => s.cardList.Select((c, i) => $"{s.Id}/{i}: {(c.isUp ? "up" : "down")} at {c.Node.LocalPosition}")).ToList();

    /// <summary>The opening deal's table, every card at rest in its place, and the game in play.</summary>
    static void AssertDealtAndStill()
    {
        Assert.Equal([6, 6, 6, 6, 5, 5, 5, 5, 5, 5], SpiderStacks.Columns.Select(i => ShareData.stacks[i].GetSize()));
        foreach (int id in SpiderStacks.Columns)
        {
            var column = ShareData.stacks[id];
            Assert.True(column.GetTopCard()!.isUp);
            Assert.All(column.cardList.SkipLast(1), c => Assert.False(c.isUp));
        }
        Assert.All(SpiderStacks.StockPiles, id => Assert.Equal(10, ShareData.stacks[id].GetSize()));
        Assert.All(ShareData.cards, c => Assert.True(c.IsIdle(), c + " is not at rest"));
        Assert.False(ShareData.currentGame!.isAutoPlay);
        Assert.Equal(GameState.Playing, PlayShareData.gameLogic!.GetGameState());
    }
}
