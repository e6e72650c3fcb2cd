using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using SpiderGame.Support;

namespace SpiderGame.Inventory;

/// <summary>The records this part of the game stores as JSON, with their reading and writing code made at compile time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(DataGameUserSave))]
[JsonSerializable(typeof(PropSave))]
[JsonSerializable(typeof(RateController.RateCtrlSaveDate))]
internal sealed partial class InventoryRecordKinds : JsonSerializerContext
{
    /// <summary>Hands these kinds to the stored form when the game's code is loaded, before any record is read or written.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The stored form must know every kind before the first record is read; the kinds are fixed tables, and the layers below cannot name this one.")]
    internal static void Register() => JsonRecord.AddKinds(Default);
}
