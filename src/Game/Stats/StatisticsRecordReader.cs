using System.Text;
using System.Text.Json;

namespace SpiderGame.Stats;

/// <summary>
/// Reads the stored statistics map field by field, so that one field that cannot be read costs only that field: every
/// readable field of every difficulty is kept, the rest keep their defaults, and each thing that could not be read is
/// named. A text cut off part-way keeps what came before the cut. Members the game does not know (those of a later
/// version) are passed over without complaint.
/// </summary>
public static class StatisticsRecordReader
{
    /// <summary>What was read: a record for each of the difficulties, and what could not be read (empty when all of it could).</summary>
    public sealed record Result(SortedDictionary<int, SuitStatistics> Records, IReadOnlyList<string> Problems);

    /// <summary>Longest piece of a stored value quoted in a problem.</summary>
    const int QuoteLength = 40;

    /// <summary>Reads the map's text over fresh records of <paramref name="difficulties"/>.</summary>
    public static Result Read(string text, IReadOnlyList<int> difficulties)
    {
        var records = new SortedDictionary<int, SuitStatistics>(difficulties.ToDictionary(d => d, d => new SuitStatistics(d)));
        var problems = new List<string>();
        var seenStreaks = new HashSet<int>();
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), new JsonReaderOptions { MaxDepth = 16 });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                problems.Add("it is not a JSON object");
            else
                ReadMap(ref reader, records, problems, seenStreaks);
        }
        catch (JsonException e)
        {
            problems.Add("it breaks off at byte " + reader.BytesConsumed + " (" + e.Message + "); what came before is kept");
        }
        foreach (var (difficulty, record) in records)
            if (!seenStreaks.Contains(difficulty)) record.DeriveStreaks();
        return new Result(records, problems);
    }

    static void ReadMap(ref Utf8JsonReader reader, SortedDictionary<int, SuitStatistics> records, List<string> problems, HashSet<int> seenStreaks)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string key = reader.GetString() ?? "";
            string storedKey = Quote(Encoding.UTF8.GetString(reader.ValueSpan));
            reader.Read();
            bool known = int.TryParse(key, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int difficulty)
                && records.ContainsKey(difficulty);
            if (!known)
            {
                problems.Add("entry \"" + storedKey + "\" is not a difficulty's record");
                reader.Skip();
                continue;
            }
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add("entry \"" + key + "\" is " + Shown(ref reader) + ", not a record");
                reader.Skip();
                continue;
            }
            var record = records[difficulty] = new SuitStatistics(difficulty);
            if (ReadRecord(ref reader, record, key, problems)) seenStreaks.Add(difficulty);
        }
    }

    /// <summary>Fills one record; true when both runs of wins were stored and readable.</summary>
    static bool ReadRecord(ref Utf8JsonReader reader, SuitStatistics record, string key, List<string> problems)
    {
        int streaksRead = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string field = reader.GetString() ?? "";
            reader.Read();
            switch (field)
            {
                case nameof(SuitStatistics.difficulty): reader.Skip(); break;   // the entry's key says which it is
                case nameof(SuitStatistics.lastGameResult):
                    if (reader.TokenType is JsonTokenType.True or JsonTokenType.False) record.lastGameResult = reader.GetBoolean();
                    else Unreadable(ref reader, key, field, "true or false", problems);
                    break;
                default:
                    if (Counter(record, field) is not { } set)
                    {
                        reader.Skip();
                        break;
                    }
                    if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value) && value >= 0)
                    {
                        set(value);
                        if (field is nameof(SuitStatistics.currentStreak) or nameof(SuitStatistics.longestStreak)) streaksRead++;
                    }
                    else Unreadable(ref reader, key, field, "a whole number of at least 0", problems);
                    break;
            }
        }
        return streaksRead == 2;
    }

    /// <summary>The setter of a whole-number field by its stored name; none for a name the record does not have.</summary>
    static Action<int>? Counter(SuitStatistics r, string field) => field switch
    {
        nameof(SuitStatistics.gamePlayed) => v => r.gamePlayed = v,
        nameof(SuitStatistics.gameWin) => v => r.gameWin = v,
        nameof(SuitStatistics.winningStreak) => v => r.winningStreak = v,
        nameof(SuitStatistics.bestSteps) => v => r.bestSteps = v,
        nameof(SuitStatistics.bestScore) => v => r.bestScore = v,
        nameof(SuitStatistics.bestTime) => v => r.bestTime = v,
        nameof(SuitStatistics.totalScore) => v => r.totalScore = v,
        nameof(SuitStatistics.currentStreak) => v => r.currentStreak = v,
        nameof(SuitStatistics.longestStreak) => v => r.longestStreak = v,
        _ => null,
    };

    static void Unreadable(ref Utf8JsonReader reader, string key, string field, string wanted, List<string> problems)
    {
        problems.Add(key + "-suit " + field + " holds " + Shown(ref reader) + ", not " + wanted);
        reader.Skip();
    }

    /// <summary>The value as it is stored (JSON text, so no control characters), cut short when long.</summary>
    static string Shown(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.String => "\"" + Quote(Encoding.UTF8.GetString(reader.ValueSpan)) + "\"",
        _ => Quote(Encoding.UTF8.GetString(reader.ValueSpan)),
    };

    static string Quote(string text) => text.Length <= QuoteLength ? text : text[..QuoteLength] + "…";
}
