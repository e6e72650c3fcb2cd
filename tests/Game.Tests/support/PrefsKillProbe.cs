using System.Runtime.CompilerServices;
using SpiderGame.Support;

namespace SpiderGame.Tests.Support;

/// <summary>Turns this test assembly, started as a program with SPIDER_PREFS_KILL_PROBE set, into a process that
/// saves preferences in SPIDER_DATA_DIR, reports "flushed" and waits to be killed.</summary>
/// <remarks>Started as a program the assembly runs the test framework's empty entry point, and this initializer
/// runs before it; inside the test runner the variable is absent and nothing happens.</remarks>
internal static class PrefsKillProbe
{
    public const string EnvVar = "SPIDER_PREFS_KILL_PROBE";
    public const string SavedKey = "probe_saved";
    public const string RecordKey = "probe_record";
    public const string StagedKey = "probe_staged";
    public const int SavedValue = 424242;

    /// <summary>The record the probe saves through DataSaveHelper.</summary>
    public sealed class ProbeRecord
    {
        public string text = "";
        public List<int> values = [];
    }

#pragma warning disable CA2255 // the initializer is the probe's way in; it is inert unless the variable is set
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RunWhenAsked()
    {
        if (Environment.GetEnvironmentVariable(EnvVar) != "1") return;
        LumLog.ConsoleOutput = false;
        LumPrefs.SaveInt(SavedKey, SavedValue);
        new DataSaveHelper(TestRecordKinds.StoredForm).Save(RecordKey, new ProbeRecord { text = "kept", values = [3, 5] });
        LumPrefs.SetInt(StagedKey, 1);
        Console.WriteLine("flushed");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
    }
}
