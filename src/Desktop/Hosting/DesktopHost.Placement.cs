using Desktop.Sdl;
using Engine.Diagnostics;
using Microsoft.Xna.Framework;

namespace Desktop.Hosting;

// Where the window goes: the whole window, its frame included, placed where it is wanted and kept on a monitor, and
// the smallest size the table still reads at.
public sealed partial class DesktopHost
{
    /// <summary>The client area where it is now, with the frame the window manager draws around it.</summary>
    WindowPlacement ActualPlacement()
    {
        var b = Window.ClientBounds;
        return new WindowPlacement(b.X, b.Y, b.Width, b.Height, CurrentFrame());
    }

    FrameExtents CurrentFrame()
    {
        var (left, top, right, bottom) = SdlNative.WindowBorders(Window.Handle);
        var frame = new FrameExtents(left, top, right, bottom);
        return frame.IsPlausible ? frame : default;
    }

    /// <summary>The usable area of every monitor (the screen less its panels).</summary>
    List<WindowPlacement> WorkAreas()
    {
        var areas = new List<WindowPlacement>();
        try
        {
            int count = SdlNative.GetNumVideoDisplays();
            for (int i = 0; i < count; i++)
                if (SdlNative.GetDisplayUsableBounds(i, out var r) == 0 && r.W > 0 && r.H > 0) areas.Add(new WindowPlacement(r.X, r.Y, r.W, r.H));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        if (areas.Count == 0) areas.Add(DisplayArea);
        return areas;
    }

    /// <summary>Gives the window the placement's size and puts its client area at the placement's corner, then watches it get there.</summary>
    void MoveAndSize(WindowPlacement placement)
    {
        // The minimum either shape allows, so a turn to the other shape is not held back by the old shape's.
        SetMinimum(ScreenShape.Any);
        minimumDirty = true;
        if (graphicsManager.PreferredBackBufferWidth != placement.Width || graphicsManager.PreferredBackBufferHeight != placement.Height)
        {
            graphicsManager.PreferredBackBufferWidth = placement.Width;
            graphicsManager.PreferredBackBufferHeight = placement.Height;
            graphicsManager.ApplyChanges();
        }
        Window.Position = RequestedCorner(placement);
        settle.Start(placement, clock.Elapsed.TotalSeconds);
    }

    /// <summary>
    /// What to ask SDL for so that the client area lands at the placement's corner. The window manager puts the
    /// frame's corner where it is asked, and SDL asks for the corner less the frame it knows; before the window is
    /// shown (and just back from full screen) it knows none, so the frame the window is going to have is taken off here.
    /// </summary>
    Point RequestedCorner(WindowPlacement placement)
    {
        var known = CurrentFrame();
        var coming = placement.Frame == default ? known : placement.Frame;
        return new Point(placement.X - coming.Left + known.Left, placement.Y - coming.Top + known.Top);
    }

    /// <summary>Brings a window that missed its placement there (see <see cref="PlacementSettle"/>), and applies a changed minimum.</summary>
    void SettlePlacement()
    {
        if (graphicsManager.IsFullScreen || closing) return;
        if (minimumDirty) ApplyMinimum();
        if (!shown || settle.Wanted is not { } wanted) return;
        var actual = ActualPlacement();
        if (wanted.Frame == default && actual.Frame != default)
        {
            // A place kept without its frame (or a frame first drawn now): the whole window must fit where it goes.
            var framed = (wanted with { Frame = actual.Frame }).OnScreen(WorkAreas());
            settle.Change(framed);
            wanted = framed;
        }
        var again = settle.Next(actual, clock.Elapsed.TotalSeconds);
        if (again is { } retry)
        {
            EngineLog.Debug($"window: at {actual}, not {wanted}; asking again");
            if (retry.Width != actual.Width || retry.Height != actual.Height)
            {
                graphicsManager.PreferredBackBufferWidth = retry.Width;
                graphicsManager.PreferredBackBufferHeight = retry.Height;
                graphicsManager.ApplyChanges();
            }
            Window.Position = RequestedCorner(retry);
        }
        else if (settle.Wanted is null)
            EngineLog.Info(PlacementSettle.SameRectangle(actual, wanted)
                ? $"window: placed at {actual.X},{actual.Y} {actual.Width}x{actual.Height}, frame {actual.Frame}"
                : $"window: the window manager keeps the window at {actual.X},{actual.Y} {actual.Width}x{actual.Height}, not {wanted.X},{wanted.Y} {wanted.Width}x{wanted.Height}");
    }

    /// <summary>The smallest window for the shape the game's screen keeps now.</summary>
    void ApplyMinimum()
    {
        minimumDirty = false;
        SetMinimum(shape);
    }

    void SetMinimum(ScreenShape forShape)
    {
        // Where the window system scales windows itself, its sizes are in points already.
        var (w, h) = WindowMinimum.Pixels(forShape, scaleSource == "SDL" ? 1 : scale, DisplayArea, CurrentFrame());
        SdlNative.SetWindowMinimumSize(Window.Handle, w, h);
    }
}
