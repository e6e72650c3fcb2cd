namespace Desktop.Hosting;

/// <summary>
/// The window in each shape the game turns it to. A first turn makes a window of the other shape about the same
/// centre, its long side kept as far as the work area leaves room for it with its frame; a turn back returns the
/// player's own window of that shape: its size, and its place too when the turned window was not moved meanwhile.
/// </summary>
public sealed class WindowTurns
{
    const double Long = 16.0 / 9.0;

    WindowPlacement? wide, tall, made;

    /// <summary>The placement for turning the window from <paramref name="now"/> to the shape asked for, inside the work area.</summary>
    public WindowPlacement Turn(WindowPlacement now, bool landscape, WindowPlacement area)
    {
        if (now.Width > now.Height) wide = now;
        else tall = now;
        var result = (landscape ? wide : tall) is { } own
            ? (made is { } last && PlacementSettle.SameRectangle(last, now) ? own : Centred(own, now)) with { Frame = now.Frame }
            : Turned(now, landscape, area);
        made = result.FitInside(area);
        return made.Value;
    }

    /// <summary>The window turned to the other shape around its centre, its long side kept but within the work area, frame included.</summary>
    public static WindowPlacement Turned(WindowPlacement now, bool landscape, WindowPlacement area)
    {
        int roomAcross = area.Width - now.Frame.Across, roomDown = area.Height - now.Frame.Down;
        int longSide = Math.Max(now.Width, now.Height);
        int maxLong = landscape ? Math.Min(roomAcross, (int)(roomDown * Long)) : Math.Min(roomDown, (int)(roomAcross * Long));
        longSide = Math.Max(128, Math.Min(longSide, maxLong));
        int shortSide = (int)Math.Round(longSide / Long);
        int w = landscape ? longSide : shortSide, h = landscape ? shortSide : longSide;
        return Centred(new WindowPlacement(0, 0, w, h, now.Frame), now).FitInside(area);
    }

    /// <summary>A window of <paramref name="size"/>'s size about the centre of <paramref name="around"/>.</summary>
    static WindowPlacement Centred(WindowPlacement size, WindowPlacement around) =>
        size with { X = around.X + around.Width / 2 - size.Width / 2, Y = around.Y + around.Height / 2 - size.Height / 2 };
}
