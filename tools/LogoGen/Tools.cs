/*
 * Finds the ffmpeg programs by walking the PATH folders in order; the first match wins, and each
 * property read searches again.
 */
namespace LogoGen;

/// <summary>The ffmpeg programs the generator runs; both come with Debian's ffmpeg package.</summary>
public static class Tools
{
    public static string Ffmpeg => Find("ffmpeg");
    public static string Ffprobe => Find("ffprobe");

    static string Find(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        // An unset PATH also ends here, and Program turns the exception into a message and exit
        // code 2.
        throw new InvalidOperationException($"{name} is not on the PATH; install Debian's ffmpeg package (scripts/setup-deps.sh does).");
    }
}
