using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Security.Cryptography;
using System.Text;
using Orvy.Engine.Storage;

namespace Orvy.Desktop.SingleGame;

/// <summary>
/// A Unix domain socket "orvy.sock" in the data folder, readable and writable by the owner only.
/// Should the folder's path be too long for a socket address, the socket goes to a folder of the
/// owner's own under the runtime or temporary folder, named after the data folder; when what is
/// found there is not the owner's own, there is no channel.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class UnixSocketEndpoint : IChannelEndpoint
{
    public const string SocketFileName = "orvy.sock";

    /// <summary>The folder of the owner's own, when the socket cannot be in the data folder, is this followed by the owner's user id.</summary>
    public const string OwnFolderPrefix = "orvy-";

    // sun_path holds 108 bytes on Linux and 104 on macOS, the closing zero included.
    private const int MaxSocketPathBytes = 100;

    /// <summary>The folder of the owner's own the socket is in; null when it is in the data folder.</summary>
    private readonly string? _ownFolder;

    public UnixSocketEndpoint(string dataFolder)
        : this(dataFolder, RuntimeRoot())
    {
    }

    /// <param name="ownFoldersRoot">Where the folder of the owner's own is, should one be needed.</param>
    internal UnixSocketEndpoint(string dataFolder, string ownFoldersRoot)
    {
        string inFolder = Path.Combine(Path.GetFullPath(dataFolder), SocketFileName);
        if (Encoding.UTF8.GetByteCount(inFolder) <= MaxSocketPathBytes)
        {
            SocketPath = inFolder;
            return;
        }
        string name = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(Path.GetFullPath(dataFolder))))[..24].ToLowerInvariant();
        _ownFolder = Path.Combine(ownFoldersRoot, OwnFolderPrefix + geteuid());
        SocketPath = Path.Combine(_ownFolder, name + ".sock");
    }

    public string SocketPath { get; }

    public string Description => SocketPath;

    public IChannelListener Listen()
    {
        EnsureOwnFolder();
        // Whatever is here was left by a game that ended: the caller holds the folder's lock.
        File.Delete(SocketPath);
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Bind(new UnixDomainSocketEndPoint(SocketPath));
            File.SetUnixFileMode(SocketPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            socket.Listen(4);
            return new Listener(socket, SocketPath);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    public async Task<Stream?> TryConnectAsync(CancellationToken cancel)
    {
        // A socket in a folder someone else made may be theirs: nothing is handed to it.
        EnsureOwnFolder();
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            await socket.ConnectAsync(new UnixDomainSocketEndPoint(SocketPath), cancel).ConfigureAwait(false);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch (SocketException)
        {
            socket.Dispose();
            return null;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private static string RuntimeRoot() =>
        Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } runtime && Directory.Exists(runtime)
            ? runtime
            : Path.GetTempPath();

    /// <summary>Makes the folder of the owner's own, if the socket is in one; throws <see cref="UnauthorizedAccessException"/> when what is there is not the owner's own.</summary>
    private void EnsureOwnFolder()
    {
        if (_ownFolder is not null && OwnerOnlyFolder.Ensure(_ownFolder) is { } problem)
            throw new UnauthorizedAccessException(problem);
    }

    [DllImport("libc")]
    internal static extern uint geteuid();

    /// <summary>Accepts connections and keeps only those of processes running as the same user (checked on Linux).</summary>
    private sealed class Listener(Socket socket, string path) : IChannelListener
    {
        private const int SolSocket = 1, SoPeerCred = 17;

        public async Task<Stream> AcceptAsync(CancellationToken cancel)
        {
            while (true)
            {
                var client = await socket.AcceptAsync(cancel).ConfigureAwait(false);
                if (SameUser(client))
                    return new NetworkStream(client, ownsSocket: true);
                client.Dispose();
            }
        }

        private static bool SameUser(Socket client)
        {
            if (!OperatingSystem.IsLinux())
                return true; // the socket file is the owner's only
            Span<byte> credentials = stackalloc byte[12]; // struct ucred: pid, uid, gid
            try
            {
                if (client.GetRawSocketOption(SolSocket, SoPeerCred, credentials) < 12)
                    return false;
            }
            catch (SocketException)
            {
                return false;
            }
            return BitConverter.ToUInt32(credentials[4..8]) == geteuid();
        }

        public void Dispose()
        {
            socket.Dispose();
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left behind, it is replaced by the next start.
            }
        }
    }
}
