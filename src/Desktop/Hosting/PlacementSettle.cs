namespace Desktop.Hosting;

/// <summary>
/// A placement the window is being brought to. The window manager puts the frame's corner where it is asked, and
/// draws the frame only once the window is shown (again, after full screen), so the first request can miss by the
/// frame's width; the host asks again, a few times within a short while, until the client area lies where it should.
/// Once it does, or the time is up, the window is the player's to move.
/// </summary>
public sealed class PlacementSettle
{
    /// <summary>How long after a placement the window is still brought back to it.</summary>
    public const double Seconds = 1.5;

    /// <summary>How often it is asked for again at most.</summary>
    public const int Tries = 3;

    double until;
    int tries;

    /// <summary>The placement being settled, or none.</summary>
    public WindowPlacement? Wanted { get; private set; }

    /// <summary>Starts settling on <paramref name="wanted"/> at <paramref name="now"/> seconds.</summary>
    public void Start(WindowPlacement wanted, double now)
    {
        Wanted = wanted;
        until = now + Seconds;
        tries = 0;
    }

    /// <summary>The placement being settled at <paramref name="now"/> seconds; none once the time is up.</summary>
    public WindowPlacement? WantedAt(double now) => now > until ? null : Wanted;

    /// <summary>Settles on <paramref name="wanted"/> instead, in the time and tries left.</summary>
    public void Change(WindowPlacement wanted)
    {
        if (Wanted is not null) Wanted = wanted;
    }

    /// <summary>Stops settling: the window is the player's again.</summary>
    public void Stop() => Wanted = null;

    /// <summary>
    /// The window is at <paramref name="actual"/> (its frame as the window manager draws it now): the placement to
    /// ask for again, with the frame now known, or none when it is there, the time is up or the tries are spent.
    /// </summary>
    public WindowPlacement? Next(WindowPlacement actual, double now)
    {
        if (Wanted is not { } wanted) return null;
        if (now > until || tries >= Tries) { Wanted = null; return null; }
        if (SameRectangle(actual, wanted))
        {
            // There and framed as expected: settled. There before the frame is drawn: the frame may still push it.
            if (wanted.Frame == default || actual.Frame == wanted.Frame) Wanted = null;
            return null;
        }
        tries++;
        return wanted with { Frame = actual.Frame == default ? wanted.Frame : actual.Frame };
    }

    /// <summary>Whether both client areas cover the same pixels.</summary>
    public static bool SameRectangle(WindowPlacement a, WindowPlacement b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
}
