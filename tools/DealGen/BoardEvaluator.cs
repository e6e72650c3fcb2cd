namespace SpiderGame.DealGen;

/// <summary>
/// Scores a board for the search: finished runs, uncovered cards, empty columns and cards resting on their own colour
/// count for it; cards resting on nothing that fits count against it. Higher is better.
/// </summary>
public sealed record BoardEvaluator(int RunWeight = 2000, int DownWeight = 40, int EmptyWeight = 150, int SuitedWeight = 40,
    int FitWeight = 8, int BreakWeight = 40, int DealWeight = 60)
{
    public static readonly BoardEvaluator Default = new();

    /// <summary>A second view that cares more about uncovering cards than about tidy runs.</summary>
    public static readonly BoardEvaluator Alternative = new(DownWeight: 60, SuitedWeight: 25, BreakWeight: 25);

    /// <summary>Weights from "name=value" pairs (for tuning runs); unnamed weights keep their defaults.</summary>
    public static BoardEvaluator Parse(IEnumerable<string> pairs)
    {
        var e = Default;
        foreach (string pair in pairs)
        {
            string[] kv = pair.Split('=');
            if (kv.Length != 2 || !int.TryParse(kv[1], out int v)) continue;
            e = kv[0] switch
            {
                "run" => e with { RunWeight = v }, "down" => e with { DownWeight = v }, "empty" => e with { EmptyWeight = v },
                "suited" => e with { SuitedWeight = v }, "fit" => e with { FitWeight = v }, "break" => e with { BreakWeight = v },
                "deal" => e with { DealWeight = v }, _ => e,
            };
        }
        return e;
    }

    public int Evaluate(SpiderBoard board)
    {
        int score = RunWeight * board.Removed + DealWeight * (DealLayout.StockDeals - board.StockLeft);
        for (int c = 0; c < SpiderBoard.Columns; c++)
        {
            int n = board.Length(c), d = board.DownCount(c);
            if (n == 0) { score += EmptyWeight; continue; }
            score -= DownWeight * d;
            byte below = board.Card(c, d);
            for (int i = d + 1; i < n; i++)
            {
                byte card = board.Card(c, i);
                if (below == card + 1) score += SuitedWeight;
                else if (CardCode.Rank(below) == CardCode.Rank(card) + 1) score += FitWeight;
                else score -= BreakWeight;
                below = card;
            }
        }
        return score;
    }
}
