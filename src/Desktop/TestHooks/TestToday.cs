using System.Globalization;
using Engine.Diagnostics;
using SpiderGame.Support;

namespace Desktop.TestHooks;

/// <summary>
/// A hook for scripts and window tests: SPIDER_TEST_TODAY=2024-03-05 makes the game's one clock read that date (its
/// time of day keeps running), so the daily challenges can be tried on any day.
/// </summary>
public static class TestToday
{
    public const string EnvVar = "SPIDER_TEST_TODAY";

    /// <summary>Sets the game's clock when a date is asked for; a value that is not a date is logged and ignored.</summary>
    public static void Apply(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return;
        if (!DateOnly.TryParseExact(value.Trim(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var today))
        {
            EngineLog.Warning($"{EnvVar}: '{value}' is not a date (yyyy-MM-dd); the system clock stays");
            return;
        }
        GameClock.Time = new DayShiftedClock(TimeProvider.System, today);
        EngineLog.Info("test-hook: today is " + today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
    }
}
