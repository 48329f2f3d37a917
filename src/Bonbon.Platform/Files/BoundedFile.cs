using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Bonbon.Platform.Files;

/// <summary>
/// Reads a file the user controls (preferences, level files, fonts) without trusting it: only a regular
/// file is read, and never more than a size limit, whatever size the file claims. A pipe would block the
/// game for ever and a device such as <c>/dev/zero</c> would fill the memory; both are refused unread.
/// </summary>
public static partial class BoundedFile
{
    private const int ChunkBytes = 64 * 1024;

    /// <summary>Reads all of <paramref name="path"/> if it is a regular file of at most <paramref name="limit"/> bytes.</summary>
    public static FileRead Read(string path, int limit)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(limit);
        try
        {
            if (Directory.Exists(path)) return FileRead.Refused(FileProblem.Folder);
            if (!File.Exists(path)) return FileRead.Refused(FileProblem.Missing);
            using var handle = Open(path, out var problem);
            if (handle is null) return FileRead.Refused(problem);
            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            return ReadClaimed(stream, RandomAccess.GetLength(handle), limit) ?? ReadUpTo(stream, limit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FileRead.Refused(FileProblem.Unreadable, e.Message);
        }
    }

    /// <summary>
    /// True when what stands at <paramref name="path"/> itself (a link is not followed) is a folder, device,
    /// pipe or socket; false for a regular file, a link, or nothing.
    /// </summary>
    public static unsafe bool IsSpecial(string path)
    {
        if (!OperatingSystem.IsLinux()) return Directory.Exists(path);
        var record = stackalloc byte[StatxBytes];
        if (statx(CurrentFolder, path, NoFollow, StatxType, record) != 0) return false;
        var type = *(ushort*)(record + StatxModeOffset) & FileTypeMask;
        return type is not (RegularFile or SymbolicLink);
    }

    // The common case in one buffer: a file that holds just what it claims, within the limit. Null (and the
    // stream back at the start) when the file turns out longer or shorter than it said.
    private static FileRead? ReadClaimed(FileStream stream, long claimed, int limit)
    {
        if (claimed > limit) return FileRead.Refused(FileProblem.TooLarge, limit: limit);
        var bytes = new byte[claimed];
        var filled = 0;
        for (int read; filled < bytes.Length && (read = stream.Read(bytes, filled, bytes.Length - filled)) > 0;) filled += read;
        if (filled == bytes.Length && stream.Read(new byte[1], 0, 1) == 0) return FileRead.Of(bytes);
        stream.Position = 0;
        return null;
    }

    private static FileRead ReadUpTo(Stream stream, int limit)
    {
        using var bytes = new MemoryStream();
        var buffer = new byte[Math.Min(ChunkBytes, limit + 1)];
        while (bytes.Length <= limit)
        {
            var read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, limit + 1 - bytes.Length));
            if (read == 0) return FileRead.Of(bytes.ToArray());
            bytes.Write(buffer, 0, read);
        }

        return FileRead.Refused(FileProblem.TooLarge, limit: limit);
    }

    private static SafeFileHandle? Open(string path, out FileProblem problem)
    {
        problem = FileProblem.None;
        if (!OperatingSystem.IsLinux()) return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);

        // Opened without waiting (a pipe with no writer would block the open itself), then asked what it is.
        var descriptor = open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (descriptor < 0)
        {
            problem = FileProblem.Unreadable;
            throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (IsRegular(handle)) return handle;
        handle.Dispose();
        problem = FileProblem.NotRegular;
        return null;
    }

    private static unsafe bool IsRegular(SafeFileHandle handle)
    {
        // statx's record has one layout on every Linux architecture, unlike stat's.
        var record = stackalloc byte[StatxBytes];
        if (statx((int)handle.DangerousGetHandle(), "", EmptyPath, StatxType, record) != 0)
            throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        var mode = *(ushort*)(record + StatxModeOffset);
        return (mode & FileTypeMask) == RegularFile;
    }

    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int StatxBytes = 256;
    private const int StatxModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int SymbolicLink = 0xA000;
    private const int CurrentFolder = -100;
    private const int NoFollow = 0x100;

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int directory, string path, int flags, uint mask, byte* record);
}
