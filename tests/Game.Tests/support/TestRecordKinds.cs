using System.Text.Json;
using System.Text.Json.Serialization;
using SpiderGame.Support;
using SpiderGame.Tests.Celebrations;
using SpiderGame.Tests.Stats;

namespace SpiderGame.Tests.Support;

/// <summary>The tests' own record kinds (earlier versions of stored records, records that cannot be written), in
/// the stored form.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(DataSaveHelperTests.Record))]
[JsonSerializable(typeof(DataSaveHelperTests.Measured))]
[JsonSerializable(typeof(JsonRecordTests.Mixed))]
[JsonSerializable(typeof(Dictionary<string, DataStatisticsTests.EarlierRecord?>))]
[JsonSerializable(typeof(DataWinAnimationTests.ThirtyTwoBitSave))]
[JsonSerializable(typeof(PrefsKillProbe.ProbeRecord))]
internal sealed partial class TestRecordKinds : JsonSerializerContext
{
    static JsonSerializerOptions? options;

    /// <summary>The stored form's settings over these kinds (made on first use: the generated half sets up Default).</summary>
    public static JsonSerializerOptions StoredForm => options ??= JsonRecord.OptionsFor(Default);
}
