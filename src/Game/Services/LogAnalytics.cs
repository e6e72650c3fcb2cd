/*
 * Formats events and user properties as text and hands each to GameLog.Integration, keeping no
 * state between calls.
 */
using System.Globalization;
using SpiderGame.Support;

namespace SpiderGame.Services;

/// <summary>Analytics that write one log line per event instead of reporting anywhere.</summary>
public sealed class LogAnalytics : IAnalytics
{
    public void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        // Null and empty parameters both add nothing; otherwise the pairs follow a space, as in "
        // suit=2, won=True".
        string text = parameters == null || parameters.Count == 0
            ? ""
            : " " + string.Join(", ", parameters.Select(p => p.Key + "=" + Format(p.Value)));
        GameLog.Integration("analytics event " + name + text);
    }

    public void SetUserProperty(string name, string value) => GameLog.Integration("analytics property " + name + "=" + value);

    /// <summary>
    /// Invariant culture keeps 1.5 as "1.5" even where the system writes "1,5"; a null value stays
    /// visible as "null".
    /// </summary>
    static string Format(object? value) => value == null ? "null" : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
