namespace SpiderGame.Rules;

/// <summary>Moves the move generator adds on request: the face-up-only player needs them, the solver is faster without.</summary>
[Flags]
public enum ExtraMoves
{
    None = 0,

    /// <summary>The upper part of a one-colour run onto the same card of the other deck where the run there is longer.</summary>
    GatheringSplits = 1,

    /// <summary>A run's top card alone into an empty column, to fill the columns before a stock deal.</summary>
    Fills = 2,
}
