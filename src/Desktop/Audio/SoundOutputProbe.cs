namespace Desktop.Audio;

/// <summary>
/// Looks for somewhere sound could go before OpenAL is asked: on Linux a sound card under /dev/snd or a
/// PulseAudio or PipeWire server, unless OpenAL was configured explicitly. Asking OpenAL on a machine with none
/// of these only fills the console with ALSA errors.
/// </summary>
public static class SoundOutputProbe
{
    /// <summary>Null when an output may exist; otherwise why there is none.</summary>
    public static string? WhyNone(Func<string, string?> environment, Func<string, bool> exists, Func<string, bool> hasEntries)
    {
        if (!OperatingSystem.IsLinux()) return null;
        // A player who configured OpenAL themselves (a device, or a file writer) gets what they asked for.
        if (!string.IsNullOrEmpty(environment("ALSOFT_CONF")) || !string.IsNullOrEmpty(environment("ALSOFT_DRIVERS"))) return null;
        if (hasEntries("/dev/snd")) return null;
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER"))) return null;
        var runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0"))))
            return null;
        return "no sound card in /dev/snd and no PulseAudio or PipeWire server";
    }

    /// <summary>The check against this machine.</summary>
    public static string? WhyNone() => WhyNone(Environment.GetEnvironmentVariable, File.Exists,
        dir => Directory.Exists(dir) && Directory.EnumerateFileSystemEntries(dir).Any());
}
