using System.Text.Json.Serialization;
using SpiderGame.Celebrations;
using SpiderGame.Inventory;
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.Stats;
using SpiderGame.Themes;

namespace SpiderGame.Support;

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
internal sealed partial class JsonRecordTypes : JsonSerializerContext;
