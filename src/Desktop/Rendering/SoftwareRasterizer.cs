using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>
/// Settings for Mesa's software rasteriser, made before the GL context exists (only it reads them; a GPU's driver
/// does not). llvmpipe starts one thread per core and wakes them all for every frame; the frames here, drawn only
/// where they changed, are small, so a few threads draw them as fast and waking the rest only costs CPU time.
/// A value the player set is kept.
/// </summary>
public static partial class SoftwareRasterizer
{
    public const string ThreadsVariable = "LP_NUM_THREADS";
    const int MaxThreads = 4;

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>Asks for at most <see cref="MaxThreads"/> rasteriser threads unless the environment says otherwise.</summary>
    public static void LimitThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) != null) return;
        string threads = Math.Min(MaxThreads, Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        try { SetEnv(ThreadsVariable, threads, 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
