namespace SpiderGame.DealGen;

/// <summary>What a database build makes: the seed, rows per table, how many candidates the easy pool is chosen from, and the work limits.</summary>
public sealed record BuildSettings(ulong Seed = BuildSettings.DefaultSeed, int Rows = 500, int Playouts = 200, int Threads = 0)
{
    public const ulong DefaultSeed = 20_240_601;
    public const int EasyRows = 40;
    public static readonly int[] SuitCounts = [1, 2, 4];

    /// <summary>Node budget of one solve; a deal not proven within it is left out (nodes, not time, keep builds reproducible).</summary>
    public static long NodeBudget(int suits) => suits == 4 ? 40_000_000 : 6_000_000;

    public int EffectiveThreads => Threads > 0 ? Threads : Environment.ProcessorCount;
}
