using SpiderGame.Table;

namespace Game.Tests.Table;

/// <summary>The table's questions go to the rules library over a position read from the stacks, without a byte of garbage.</summary>
public class RulesQuestionTests
{
    [Fact]
    public void QuestionsADragAsksEveryFrame_AllocateNothing()
    {
        using var table = new TableFixture();
        table.Put(0, "d", "d", "9c1", "8c1");
        table.Put(1, "d", "10c2");
        table.Put(2, "d", "10c1");
        table.Put(3, "d", "5c3", "4c3");
        var nine = table[0].GetCard(2)!;
        Ask(table, nine);
        long before = GC.GetAllocatedBytesForCurrentThread();

        bool answers = true;
        for (int i = 0; i < 1000; i++) answers &= Ask(table, nine);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(answers);
    }

    /// <summary>Lifting the nine with the eight, the columns that take it (one by one, each a fresh read of the table, and all at once), the win.</summary>
    static bool Ask(TableFixture table, Card nine)
    {
        bool ok = table.Game.AddCardToMovementTest(nine) && !table.Game.WinTest();
        for (int id = 0; id < 10; id++) ok &= nine.Test(table[id]) == (id is 1 or 2 or >= 4);
        ok &= table.Game.ColumnsAccepting(nine) == 0b11_1111_0110;
        return ok && table.Game.CardTest(table[1], nine) && !table.Game.CardTest(table[3], nine);
    }
}
