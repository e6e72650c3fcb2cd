using CsCheck;

namespace SpiderGame.Tests.Soak;

/// <summary>What a soak player does: the kinds of action, simplest first (a shrunk failure tends to the first).</summary>
public enum SoakKind
{
    HintedDrag,
    Drag,
    Tap,
    Stock,
    Undo,
    Hint,
    StrayDrag,
    NewGame,
    Replay,
    Suits,
    Follow,
    Close,
    Kill,
    UndoAll,
}

/// <summary>
/// One action of a soak: its kind, a number that picks the card, place, button or suit count it acts on, and a number
/// that says whether the table is left to come to rest before the next action.
/// </summary>
public readonly record struct SoakAction(SoakKind Kind, int Pick, int Wait)
{
    /// <summary>Most actions wait for the table to come to rest; the others leave cards moving into the next one.</summary>
    public bool Settles => Wait < 75;

    /// <summary>Frames stepped after an action that does not wait for rest.</summary>
    public int Frames => Wait % 6;

    /// <summary>Each kind's share of the actions, in thousandths, in the order of <see cref="SoakKind"/>.</summary>
    static readonly int[] Shares = [300, 190, 110, 70, 90, 40, 40, 25, 15, 10, 30, 30, 30, 20];

    static SoakKind KindOf(int roll)
    {
        for (int kind = 0; kind < Shares.Length; kind++)
        {
            if (roll < Shares[kind]) return (SoakKind)kind;
            roll -= Shares[kind];
        }
        return SoakKind.HintedDrag;
    }

    /// <summary>One action, drawn by the shares.</summary>
    public static readonly Gen<SoakAction> Any =
        Gen.Select(Gen.Int[0, Shares.Sum() - 1], Gen.Int[0, 9999], Gen.Int[0, 99], (roll, pick, wait) => new SoakAction(KindOf(roll), pick, wait));

    /// <summary>A run of actions from one fresh game, as long as <paramref name="meanLength"/> on average.</summary>
    public static Gen<SoakAction[]> Runs(int meanLength) => Any.Array[1, 2 * meanLength - 1];

    public override string ToString() => Kind + "(" + Pick + (Settles ? "" : ", moving " + Frames) + ")";
}
