using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace NuclideForge.Platform.Storage;

/// <summary>
/// What kind of file a path names (a regular file, a folder, a pipe, a device…), which .NET does not tell. Linux
/// only, through <c>statx</c>, whose record has the same layout on every architecture; elsewhere the answer is
/// <see cref="FileKind.Unknown"/> and callers fall back on .NET's own checks.
/// </summary>
internal static partial class UnixFiles
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int FormatMask = 0xF000;

    /// <summary>The kind of file at <paramref name="path"/> (the link itself when <paramref name="followLinks"/> is false), and its size.</summary>
    public static (FileKind Kind, long Size) KindOf(string path, bool followLinks = true)
    {
        if (!OperatingSystem.IsLinux())
        {
            return (FileKind.Unknown, 0);
        }

        Span<byte> record = stackalloc byte[256];
        int result;
        try
        {
            result = Statx(AtFdCwd, path, followLinks ? 0 : AtSymlinkNoFollow, StatxType | StatxSize, ref MemoryMarshal.GetReference(record));
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return (FileKind.Unknown, 0);
        }

        if (result != 0)
        {
            return (Marshal.GetLastPInvokeError() == 2 ? FileKind.Missing : FileKind.Unknown, 0);
        }

        // struct statx: stx_mode is the u16 at byte 28, stx_size the u64 at byte 40.
        var mode = BinaryPrimitives.ReadUInt16LittleEndian(record[28..]) & FormatMask;
        var size = (long)Math.Min(BinaryPrimitives.ReadUInt64LittleEndian(record[40..]), long.MaxValue);
        var kind = mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0xA000 => FileKind.Link,
            0x1000 => FileKind.Pipe,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Unknown,
        };
        return (kind, size);
    }

    /// <summary>
    /// Renames the name itself, whatever it stands for (a link, dangling or to a folder, is renamed, never followed);
    /// false when this system offers no such call, so the caller uses .NET's moves.
    /// </summary>
    public static bool TryRenameEntry(string from, string to)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        int result;
        try
        {
            result = RenameEntry(from, to);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }

        if (result != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw new IOException($"'{from}' could not be renamed to '{to}': {Marshal.GetPInvokeErrorMessage(errno)}");
        }

        return true;
    }

    [LibraryImport("libc.so.6", EntryPoint = "rename", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int RenameEntry(string from, string to);

    [LibraryImport("libc.so.6", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirFd, string path, int flags, uint mask, ref byte record);
}
