/*
 * Runs SoundOutputProbe against made-up machines: its three delegates answer for environment
 * variables, file paths and the sound card, so the real machine's audio setup plays no part.
 */
using Desktop.Audio;

namespace Window.Tests.Unit;

public sealed class SoundOutputProbeTests
{
    [Theory]
    [InlineData(true, null, null, false, true)]                    // a sound card
    [InlineData(false, "tcp:host", null, false, true)]             // a remote PulseAudio server
    [InlineData(false, null, "/run/user/1000", true, true)]        // a local sound server socket
    [InlineData(false, null, "/run/user/1000", false, false)]
    [InlineData(false, null, null, false, false)]                  // a bare container
    [InlineData(false, null, null, false, true, "/etc/openal.conf")] // OpenAL configured by hand
    public void WhyNone_Machine_FindsAnOutputWhenOneExists(bool card, string? pulse, string? runtime, bool socket, bool expectOutput, string? openalConf = null)
    {
        // On other systems each case passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var why = SoundOutputProbe.WhyNone(
            name => name switch { "PULSE_SERVER" => pulse, "XDG_RUNTIME_DIR" => runtime, "ALSOFT_CONF" => openalConf, _ => null },
            path => socket && path.StartsWith(runtime ?? "/nowhere", StringComparison.Ordinal),
            _ => card);
        // WhyNone returns a reason when there is no output, so null is the sign that one was
        // found.
        Assert.Equal(expectOutput, why is null);
    }
}
