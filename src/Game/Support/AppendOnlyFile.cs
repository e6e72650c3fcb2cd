using System.Runtime.InteropServices;

namespace SpiderGame.Support;

/// <summary>
/// A file every write of which lands at its end as it is at that moment (O_APPEND), so two games writing one file
/// (a second start beside the running game) never write over each other's lines. A FileStream opened to append keeps
/// its own position and writes there, which is where the other game's newest lines already are.
/// </summary>
internal sealed class AppendOnlyFile : IDisposable
{
    const int WriteOnly = 0x1, Append = 0x400, CloseOnExec = 0x80000;
    const int SeekEnd = 2;
    const int Interrupted = 4;

    int descriptor = -1;
    readonly FileStream? fallback;

    AppendOnlyFile(int descriptor) => this.descriptor = descriptor;

    AppendOnlyFile(FileStream fallback) => this.fallback = fallback;

    /// <summary>Opens the file (creating it) for appending.</summary>
    /// <exception cref="IOException">the file cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">the file or its folder may not be written.</exception>
    public static AppendOnlyFile Open(string path)
    {
        // Elsewhere than Linux the flags' values differ; there the stream's own position stands, as before.
        if (!OperatingSystem.IsLinux())
            return new AppendOnlyFile(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0));
        // Made first by the runtime, so the native open needs no mode argument (open is variadic).
        new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0).Dispose();
        int fd = open(path, WriteOnly | Append | CloseOnExec);
        if (fd < 0) throw Failure(Marshal.GetLastPInvokeError(), "opened");
        return new AppendOnlyFile(fd);
    }

    /// <summary>The file's size now, the other writers' lines included.</summary>
    public long Length
    {
        get
        {
            if (fallback != null) return fallback.Length;
            // A pipe has no size (and nothing to rotate); its lines still go out.
            long end = lseek(descriptor, 0, SeekEnd);
            return end >= 0 ? end : 0;
        }
    }

    /// <summary>Appends the bytes in one write where the system takes them whole, as it does for a regular file.</summary>
    /// <exception cref="IOException">the bytes cannot be written (a full disk, a device that takes nothing).</exception>
    public void Write(byte[] bytes)
    {
        if (fallback != null) { fallback.Write(bytes); return; }
        int done = 0;
        while (done < bytes.Length)
        {
            nint n = write(descriptor, ref bytes[done], (nuint)(bytes.Length - done));
            if (n >= 0) { done += (int)n; continue; }
            int error = Marshal.GetLastPInvokeError();
            if (error != Interrupted) throw Failure(error, "written");
        }
    }

    static IOException Failure(int error, string what) => new($"the file cannot be {what}: {Marshal.GetPInvokeErrorMessage(error)}", error);

    public void Dispose()
    {
        fallback?.Dispose();
        // Closed once only: a descriptor number closed twice may by then be another file's.
        if (descriptor >= 0) close(descriptor);
        descriptor = -1;
    }

#pragma warning disable SYSLIB1054 // LibraryImport would need unsafe code in this assembly for three plain calls.
    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern nint write(int fd, ref byte buffer, nuint count);

    [DllImport("libc", SetLastError = true)]
    static extern long lseek(int fd, long offset, int whence);

    [DllImport("libc")]
    static extern int close(int fd);
#pragma warning restore SYSLIB1054
}
