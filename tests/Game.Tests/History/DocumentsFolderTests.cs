/*
 * Checks how the export folder is chosen, with a temporary folder as home and a .config folder
 * inside it. Both paths are passed to DocumentsFolder.Find, so the real user's folders play no
 * part.
 */
using SpiderGame.History;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.History;

/// <summary>Where the export goes: the desktop's documents folder, else ~/Documents, else the home folder.</summary>
public sealed class DocumentsFolderTests : IDisposable
{
    readonly TempFolder home = new();

    public void Dispose() => home.Dispose();

    string Config => home.File(".config");

    /// <summary>
    /// Puts a comment and the desktop entry ahead of the given line, so Find has to pick out the
    /// documents entry.
    /// </summary>
    void UserDirs(string line)
    {
        Directory.CreateDirectory(Config);
        File.WriteAllText(Path.Combine(Config, "user-dirs.dirs"), "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\n" + line + "\n");
    }

    /// <summary>
    /// An empty expected value stands for home itself. The unquoted and relative entries are passed
    /// over although their folders exist, and with no Documents folder home is left. An entry of
    /// just $HOME/ gives home even though Documents exists.
    /// </summary>
    [Theory]
    [InlineData("XDG_DOCUMENTS_DIR=\"$HOME/Dokumente\"", "Dokumente", "Dokumente")]
    [InlineData("XDG_DOCUMENTS_DIR=\"$HOME/Dokumente/\"", "Dokumente", "Dokumente")]
    [InlineData("XDG_DOCUMENTS_DIR=\"$HOME/Missing\"", "Documents", "Documents")]
    [InlineData("XDG_DOCUMENTS_DIR=$HOME/Unquoted", "Unquoted", "")]
    [InlineData("XDG_DOCUMENTS_DIR=\"relative/Docs\"", "relative/Docs", "")]
    [InlineData("XDG_DOCUMENTS_DIR=\"$HOME/\"", "Documents", "")]
    [InlineData("", "Documents", "Documents")]
    public void Find_UserDirsLine_NamedFolderElseDocumentsElseHome(string line, string made, string expected)
    {
        Directory.CreateDirectory(home.File(made));
        UserDirs(line);
        Assert.Equal(expected.Length == 0 ? home.Path : home.File(expected), DocumentsFolder.Find(home.Path, Config));
    }

    [Fact]
    public void Find_AbsolutePathInUserDirs_IsTakenAsItIs()
    {
        using var elsewhere = new TempFolder();
        UserDirs("XDG_DOCUMENTS_DIR=\"" + elsewhere.Path + "\"");
        Assert.Equal(elsewhere.Path, DocumentsFolder.Find(home.Path, Config));
    }

    [Fact]
    public void Find_NoUserDirsAndNoDocuments_IsTheHomeFolder() =>
        Assert.Equal(home.Path, DocumentsFolder.Find(home.Path, Config));
}
