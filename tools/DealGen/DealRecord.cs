namespace SpiderGame.DealGen;

/// <summary>One proven deal on its way into the database: its ids, its stored solution and how hard it looked.</summary>
public sealed record DealRecord(int Suits, int Index, int[] Ids, byte[] Solution, int MoveCount, long SolverNodes, double WinRate, double Progress)
{
    /// <summary>The deal text of the `Cards` column: the ids in deal-stack order, separated by ",".</summary>
    public string CardsText => string.Join(",", Ids);
}
