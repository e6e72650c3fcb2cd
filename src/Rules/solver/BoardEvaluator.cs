namespace SpiderGame.Rules;

/// <summary>
/// Scores a board for the search: finished runs, uncovered cards, empty columns and cards resting on their own colour
/// count for it; cards resting on nothing that fits count against it. Higher is better.
/// </summary>
public sealed record BoardEvaluator(int RunWeight = 2000, int DownWeight = 40, int EmptyWeight = 150, int SuitedWeight = 40,
    int FitWeight = 8, int BreakWeight = 40, int DealWeight = 60, int ClearWeight = 0, int DeepWeight = 0)
{
    public static readonly BoardEvaluator Default = new();

    /// <summary>A second view that cares more about uncovering cards than about tidy runs.</summary>
    public static readonly BoardEvaluator Alternative = new(DownWeight: 60, SuitedWeight: 25, BreakWeight: 25);

    /// <summary>A third view that presses hardest on the columns with the most face-down cards.</summary>
    public static readonly BoardEvaluator DeepColumns = new(DeepWeight: 8);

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
                "deal" => e with { DealWeight = v }, "clear" => e with { ClearWeight = v }, "deep" => e with { DeepWeight = v }, _ => e,
            };
        }
        return e;
    }

    public int Evaluate(SpiderBoard board)
    {
        int score = Base(board);
        for (int c = 0; c < SpiderBoard.Columns; c++) score += ColumnScore(board, c);
        return score;
    }

    /// <summary>The part of the score that belongs to no column: finished runs and stock deals made.</summary>
    public int Base(SpiderBoard board) => RunWeight * board.Removed + DealWeight * (DealLayout.StockDeals - board.StockLeft);

    /// <summary>One column's part of the score; a move changes only the parts of the two columns it touches.</summary>
    public int ColumnScore(SpiderBoard board, int c)
    {
        int n = board.Length(c), d = board.DownCount(c);
        if (n == 0) return EmptyWeight;
        int score = -(DownWeight * d + DeepWeight * d * d);
        if (d == 0) score += ClearWeight;
        byte below = board.Card(c, d);
        for (int i = d + 1; i < n; i++)
        {
            byte card = board.Card(c, i);
            if (below == card + 1) score += SuitedWeight;
            else if (CardCode.Rank(below) == CardCode.Rank(card) + 1) score += FitWeight;
            else score -= BreakWeight;
            below = card;
        }
        return score;
    }
}
