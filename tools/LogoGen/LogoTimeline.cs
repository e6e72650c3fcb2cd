namespace LogoGen;

/// <summary>The logo film's size, rate and length, and the easing curves its moves use.</summary>
public static class LogoTimeline
{
    public const int Width = 720;
    public const int Height = 720;
    public const int FramesPerSecond = 30;

    /// <summary>2.5 seconds: long enough to read, short enough not to keep a player from the table.</summary>
    public const int FrameCount = 75;

    public static double Duration => (double)FrameCount / FramesPerSecond;

    /// <summary>The time of a frame's picture, in seconds.</summary>
    public static double TimeOf(int frame) => (double)frame / FramesPerSecond;

    /// <summary>How far a move running from <paramref name="start"/> for <paramref name="length"/> seconds is at t, 0 to 1.</summary>
    public static double Progress(double t, double start, double length) => Math.Clamp((t - start) / length, 0, 1);

    public static double EaseOutCubic(double x) => 1 - Math.Pow(1 - x, 3);

    /// <summary>Overshoots a little before settling, as a card dealt with a flick does.</summary>
    public static double EaseOutBack(double x)
    {
        const double c1 = 1.3, c3 = c1 + 1;
        return 1 + c3 * Math.Pow(x - 1, 3) + c1 * Math.Pow(x - 1, 2);
    }
}
