using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Orvy.Engine.Storage;

/// <summary>
/// The few Unix calls the file layer needs that .NET does not offer: the type (and owner) of a path
/// without following a link, a hard link, and flushing a folder. Each answers "unknown" rather than throw
/// when the call is not there.
/// </summary>
internal static partial class UnixCalls
{
    // The runtime's own shim reports a stat in a layout of its own, the same on every Unix:
    // the mode is the second 32-bit field, with the usual S_IFMT bits, and the owner the third.
    private const int StatBufferSize = 256;
    private const int ModeOffset = 4;
    private const int OwnerOffset = 8;
    private const int PermissionMask = 0xFFF;
    private const int TypeMask = 0xF000;
    private const int TypeRegular = 0x8000;
    private const int TypeDirectory = 0x4000;
    private const int TypeLink = 0xA000;
    private const int NoSuchFile = 2;

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_LStat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int NativeLStat(string path, [Out] byte[] output);

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint NativeGetEuid();

    [LibraryImport("libc", EntryPoint = "link", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int NativeLink(string existing, string created);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int NativeOpen(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int NativeFsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int NativeClose(int descriptor);

    /// <summary>The kind of <paramref name="path"/> itself; null when it cannot be told.</summary>
    public static FileKind? KindOf(string path)
    {
        try
        {
            var buffer = new byte[StatBufferSize];
            if (NativeLStat(path, buffer) != 0)
                return Marshal.GetLastPInvokeError() == NoSuchFile ? FileKind.Missing : null;
            return KindFromMode(BinaryPrimitives.ReadInt32LittleEndian(buffer.AsSpan(ModeOffset)));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// The kind, owner and permission bits of <paramref name="path"/> itself, with the user this
    /// process runs as; null when they cannot be told (a missing path included).
    /// </summary>
    public static (FileKind Kind, uint Owner, UnixFileMode Permissions, uint User)? StatusOf(string path)
    {
        try
        {
            var buffer = new byte[StatBufferSize];
            if (NativeLStat(path, buffer) != 0)
                return null;
            int mode = BinaryPrimitives.ReadInt32LittleEndian(buffer.AsSpan(ModeOffset));
            uint owner = BinaryPrimitives.ReadUInt32LittleEndian(buffer.AsSpan(OwnerOffset));
            return (KindFromMode(mode), owner, (UnixFileMode)(mode & PermissionMask), NativeGetEuid());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static FileKind KindFromMode(int mode) => (mode & TypeMask) switch
    {
        TypeRegular => FileKind.Regular,
        TypeDirectory => FileKind.Directory,
        TypeLink => FileKind.Link,
        _ => FileKind.Special,
    };

    /// <summary>Makes <paramref name="created"/> a second name of <paramref name="existing"/>; false when it could not.</summary>
    public static bool TryLink(string existing, string created)
    {
        try
        {
            return NativeLink(existing, created) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Flushes a folder's entries (a rename in it) to disk; quietly does nothing when it cannot.</summary>
    public static void FlushFolder(string folder)
    {
        try
        {
            int descriptor = NativeOpen(folder, 0);
            if (descriptor < 0)
                return;
            NativeFsync(descriptor);
            NativeClose(descriptor);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not a Unix with these calls: the rename is as durable as the system makes it.
        }
    }
}
