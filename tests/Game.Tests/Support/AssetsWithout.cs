using SpiderGame.Tests.Play;

namespace SpiderGame.Tests.Support;

/// <summary>
/// A private asset folder that shows the shipped one (through links) except for one file, so a test can miss a
/// picture without touching the folder the other tests read at the same time. Deleted when disposed.
/// </summary>
public sealed class AssetsWithout : IDisposable
{
    /// <summary>The folder to give the game.</summary>
    public string Path { get; }

    /// <summary>Links every entry of the shipped assets except <paramref name="missing"/> (relative to the asset folder).</summary>
    public AssetsWithout(string missing)
    {
        Path = Directory.CreateTempSubdirectory("spider-assets-").FullName;
        Mirror(Repo.Assets, Path, System.IO.Path.GetFullPath(System.IO.Path.Combine(Repo.Assets, missing)));
    }

    // Folders on the way to the missing file are made; everything else is one link.
    static void Mirror(string from, string to, string missing)
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(from))
        {
            string full = System.IO.Path.GetFullPath(entry);
            string target = System.IO.Path.Combine(to, System.IO.Path.GetFileName(entry));
            if (full == missing) continue;
            if (missing.StartsWith(full + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                Directory.CreateDirectory(target);
                Mirror(entry, target, missing);
            }
            else if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, full);
            else File.CreateSymbolicLink(target, full);
        }
    }

    public void Dispose()
    {
        // Deleting the tree removes the links, never what they point at.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
