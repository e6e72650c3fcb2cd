using SpiderGame.Rules;

namespace SpiderGame.Rules.Tests;

/// <summary>A position of the rules' tests with the moves the rules allow there and the points each earns.</summary>
public sealed record PositionCase(string Name, Func<TablePosition> Lay, bool Restricted, IReadOnlyDictionary<PlayMove, int> Moves)
{
    public override string ToString() => Name;

    static PlayMove M(int from, int to, int count) => new(from, to, count);

    /// <summary>The identity deal (ids 0..103 in order) in four suits: the tops are 2s As Kc Qc 8s 7s 6s 5s 4s 3s.</summary>
    static TablePosition Opening() => TablePosition.FromDeal(Enumerable.Range(0, TableIds.DeckSize).ToList(), 4);

    /// <summary>Half-way: an empty column is taken, runs of one suit and of mixed suits, face-down cards under some.</summary>
    static TablePosition MidGame() => new PositionBuilder()
        .Column(0, "[4d] [Kc] 9h 8h 7s")
        .Column(1, "[2c] Th")
        .Column(2, "[3d] [5c] 8d")
        .Column(3, "Kh Qh Js")
        .Column(4, "[6c] 6h 5h")
        .Column(5, "[7c] 9s")
        .Column(6, "[8c] Ac")
        .Column(7, "[9c] 4d")
        .Column(8, "Ks")
        .Column(9, "[Tc] Qs")
        .Stock(3).Foundations(1).Position;

    /// <summary>King to two of hearts over a face-down card and the ace of hearts alone over another: one move finishes the run.</summary>
    internal static TablePosition RunAboutToFinish() => new PositionBuilder()
        .Column(0, "[5s] Kh Qh Jh Th 9h 8h 7h 6h 5h 4h 3h 2h")
        .Column(1, "[9s] Ah")
        .Column(2, "Ks").Column(3, "Ks").Column(4, "Kd").Column(5, "Kd").Column(6, "Kc").Column(7, "Kc").Column(8, "Qs").Column(9, "Qs")
        .Stock(1).Position;

    /// <summary>Column 4 empty: every liftable run may go there, and the restricted rule keeps the stock back.</summary>
    static TablePosition EmptyColumn() => new PositionBuilder()
        .Column(0, "[Ks] 7h 6h")
        .Column(1, "[Qs] 9d")
        .Column(2, "Kc")
        .Column(3, "[Js] 3s 2s")
        .Column(5, "Kd").Column(6, "Kd").Column(7, "Kc").Column(8, "Kh").Column(9, "Kh")
        .Stock(2).Position;

    /// <summary>Four suits mixed in every column and the stock gone: nothing fits anywhere.</summary>
    static TablePosition FourSuitJam() => new PositionBuilder()
        .Column(0, "[2s] 9h 8s")
        .Column(1, "[3s] 9d 8c")
        .Column(2, "[4s] 5h 4c")
        .Column(3, "[5s] 5d 4s")
        .Column(4, "[6s] Kh")
        .Column(5, "[7s] Kd")
        .Column(6, "[8s] Kc")
        .Column(7, "[9s] Ks")
        .Column(8, "[Ts] Jh Td")
        .Column(9, "[Js] Jc Ts")
        .Position;

    public static TheoryData<PositionCase> All() => new()
    {
        new("opening deal", Opening, true, new Dictionary<PlayMove, int>
        {
            [M(0, 9, 1)] = 10, [M(1, 0, 1)] = 10, [M(3, 2, 1)] = 10, [M(5, 4, 1)] = 10,
            [M(6, 5, 1)] = 10, [M(7, 6, 1)] = 10, [M(8, 7, 1)] = 10, [M(9, 8, 1)] = 10, [PlayMove.Deal] = 0,
        }),
        // 8h 7s lifts only from the 7s (two suits), 6h 5h together; Js onto Qs leaves Kh Qh, 7s onto 8d leaves 8h: no turn.
        new("mid-game", MidGame, true, new Dictionary<PlayMove, int>
        {
            [M(0, 2, 1)] = 0, [M(1, 3, 1)] = 10, [M(2, 5, 1)] = 10, [M(3, 9, 1)] = 0, [M(4, 0, 2)] = 10,
            [M(5, 1, 1)] = 10, [M(7, 4, 1)] = 10, [M(9, 8, 1)] = 10, [PlayMove.Deal] = 0,
        }),
        // The ace finishes the run (130) and uncovers its card (10); the run's leaving uncovers another (10). The
        // hearts lift from any card; only the jack's ten and the queen's eleven find a place.
        new("run about to finish", RunAboutToFinish, true, new Dictionary<PlayMove, int>
        {
            [M(1, 0, 1)] = 150, [M(0, 8, 10)] = 0, [M(0, 9, 10)] = 0, [PlayMove.Deal] = 0,
            [M(0, 2, 11)] = 0, [M(0, 3, 11)] = 0, [M(0, 4, 11)] = 0, [M(0, 5, 11)] = 0, [M(0, 6, 11)] = 0, [M(0, 7, 11)] = 0,
            [M(8, 2, 1)] = 0, [M(8, 3, 1)] = 0, [M(8, 4, 1)] = 0, [M(8, 5, 1)] = 0, [M(8, 6, 1)] = 0, [M(8, 7, 1)] = 0,
            [M(9, 2, 1)] = 0, [M(9, 3, 1)] = 0, [M(9, 4, 1)] = 0, [M(9, 5, 1)] = 0, [M(9, 6, 1)] = 0, [M(9, 7, 1)] = 0,
        }),
        new("empty column", EmptyColumn, true, new Dictionary<PlayMove, int>
        {
            [M(0, 4, 1)] = 0, [M(0, 4, 2)] = 10, [M(1, 4, 1)] = 10, [M(2, 4, 1)] = 0,
            [M(3, 4, 1)] = 0, [M(3, 4, 2)] = 10, [M(5, 4, 1)] = 0, [M(6, 4, 1)] = 0, [M(7, 4, 1)] = 0, [M(8, 4, 1)] = 0, [M(9, 4, 1)] = 0,
        }),
        new("empty column, stock unrestricted", EmptyColumn, false, new Dictionary<PlayMove, int>
        {
            [M(0, 4, 1)] = 0, [M(0, 4, 2)] = 10, [M(1, 4, 1)] = 10, [M(2, 4, 1)] = 0,
            [M(3, 4, 1)] = 0, [M(3, 4, 2)] = 10, [M(5, 4, 1)] = 0, [M(6, 4, 1)] = 0, [M(7, 4, 1)] = 0, [M(8, 4, 1)] = 0, [M(9, 4, 1)] = 0,
            [PlayMove.Deal] = 0,
        }),
        new("four-suit jam", FourSuitJam, true, new Dictionary<PlayMove, int>()),
    };
}
