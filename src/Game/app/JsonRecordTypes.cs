using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using SpiderGame.Celebrations;
using SpiderGame.Inventory;
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Themes;

namespace SpiderGame.App;

/// <summary>
/// Every kind of record the game stores as JSON, with its reading and writing code made at compile time (no
/// reflection at run time, so the native build reads and writes them too). A kind missing here cannot be written.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(DataSetting.DataSettingSave))]
[JsonSerializable(typeof(SortedDictionary<int, SuitStatistics>))]
[JsonSerializable(typeof(GameSaveData))]
[JsonSerializable(typeof(List<List<int>>))]
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(List<RecordSaveData>))]
[JsonSerializable(typeof(List<RedoSaveData>))]
[JsonSerializable(typeof(DataWinAnimationSave))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(DataAutoBackdrop.AutoBackdropSave))]
[JsonSerializable(typeof(DataGameUserSave))]
[JsonSerializable(typeof(PropSave))]
[JsonSerializable(typeof(RateController.RateCtrlSaveDate))]
[JsonSerializable(typeof(List<WinAnimPoint>))]
[JsonSerializable(typeof(DataBgDownloadConfig))]
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class JsonRecordTypes : JsonSerializerContext
{
    // The record kinds name every feature's types, so they live above the features, and the store below them
    // learns them as the assembly loads: before any record can be read or written, in tests and tools too.
#pragma warning disable CA2255 // the game assembly's own store needs its kinds before its first use, not a host's set-up
    [ModuleInitializer]
    internal static void Register() => JsonRecord.UseKinds(Default);
#pragma warning restore CA2255
}
