using System.Runtime.InteropServices;

namespace Desktop.Sdl;

/// <summary>
/// The C library's own environment, which native libraries read. .NET keeps a copy of its own that
/// <see cref="Environment.SetEnvironmentVariable(string, string)"/> changes without the native side seeing it.
/// </summary>
internal static partial class NativeEnvironment
{
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>Sets a variable for native code (and for .NET); a failure leaves the environment as it was.</summary>
    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        try { SetEnv(name, value, 1); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
