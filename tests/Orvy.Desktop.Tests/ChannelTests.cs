/*
 * Tests GameLock on temporary data folders, and a ChannelServer on a Unix socket that is reached
 * by ChannelClient.HandOverAsync or by raw sockets. Serve turns both server callbacks into entries
 * of one queue, a link as itself and a raise as the Raised marker, so a test can compare content
 * and order together. xUnit builds a new instance per test, which gives it a fresh folder, log and
 * queue. Servers are declared with using inside the tests, so they close before Dispose removes
 * the folder.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.Versioning;
using System.Text;
using Orvy.Desktop.SingleGame;
using Orvy.Engine.Logging;

namespace Orvy.Desktop.Tests;

/// <summary>The lock and the channel of a data folder, without a game around them (the Unix forms).</summary>
[UnsupportedOSPlatform("windows")]
public sealed class ChannelTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();
    private const string Raised = "(raised)";

    /// <summary>
    /// Concurrent because the server's callbacks need not run on the test's thread.
    /// </summary>
    private readonly ConcurrentQueue<string> _received = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Listen runs before the server is constructed, so a refused endpoint throws here. The caller
    /// owns the server and must dispose it.
    /// </summary>
    private ChannelServer Serve(IChannelEndpoint endpoint) =>
        new(endpoint.Listen(), new Log(_log), link => _received.Enqueue(link), () => _received.Enqueue(Raised));

    [Fact]
    public void The_lock_is_held_once_per_data_folder_until_it_is_let_go()
    {
        // The block's end releases the lock; inside it a second try answers null, even from the
        // same process, instead of throwing.
        using (var first = GameLock.TryTake(_folder.Path))
        {
            Assert.NotNull(first);
            Assert.Null(GameLock.TryTake(_folder.Path));
        }
        using var again = GameLock.TryTake(_folder.Path);
        Assert.NotNull(again);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(_folder.Path, GameLock.FileName)));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("outside")]
    [InlineData("/dev/zero")]
    [InlineData("folder")]
    public void A_lock_file_that_is_not_a_regular_file_is_set_aside_and_the_lock_taken(string what)
    {
        string outside = _folder["outside.txt"];
        File.WriteAllText(outside, "not the game's");
        string data = Directory.CreateDirectory(_folder["data"]).FullName;
        string path = Path.Combine(data, GameLock.FileName);
        // Plants the obstacle at the lock's own path. The two link cases share the default branch:
        // "outside" points at the text file above, while "/dev/zero" is itself the target.
        switch (what)
        {
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                    mkfifo.WaitForExit();
                break;
            case "folder":
                // Creates the lock path as a folder with something in it, which a non-recursive
                // delete would refuse.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            default:
                File.CreateSymbolicLink(path, what == "outside" ? outside : what);
                break;
        }

        using var taken = GameLock.TryTake(data);

        Assert.NotNull(taken);
        // An unchanged text shows that the PID was not written through the link.
        Assert.Equal("not the game's", File.ReadAllText(outside));
        Assert.Equal(Engine.Storage.FileKind.Regular, Engine.Storage.SafeFile.KindOf(path));
        // Held without sharing, it cannot be read here: its size tells that the PID went in.
        Assert.Equal((Environment.ProcessId + "\n").Length, new FileInfo(path).Length);
        Assert.NotNull(taken.SetAsideAs);
        // The search folder is a full path, so the entries are too, and SetAsideAs must be the
        // full path of the renamed obstacle.
        Assert.Single(Directory.GetFileSystemEntries(data, GameLock.FileName + ".unusable-*"), taken.SetAsideAs);
        Assert.Contains("set aside as " + taken.SetAsideAs, taken.SetAsideNote);
        // The replacement file has to work as a lock: while it is held, another try fails.
        Assert.Null(GameLock.TryTake(data));
    }

    [Theory]
    [InlineData("orvy://play")]
    [InlineData(null)]
    public async Task A_hand_over_delivers_the_link_or_only_the_raise_and_is_answered(string? link)
    {
        var endpoint = ChannelEndpoints.For(_folder.Path);
        using var server = Serve(endpoint);

        Assert.True(await ChannelClient.HandOverAsync(endpoint, link));

        string[] expected = link is null ? [Raised] : [link, Raised];
        // Read right after the answer with no wait, so the server must run its callbacks before it
        // answers. With a link the order is link, then raise; with null the raise stands alone.
        Assert.Equal(expected, _received.ToArray());
    }

    [Fact]
    public async Task Nobody_listening_is_a_failed_hand_over_not_a_hang()
    {
        var endpoint = ChannelEndpoints.For(_folder.Path);
        var started = DateTime.UtcNow;
        Assert.False(await ChannelClient.HandOverAsync(endpoint, "orvy://play"));
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(10));
    }

    [Fact]
    public async Task A_silent_peer_and_a_garbage_request_do_not_hold_the_channel()
    {
        // The concrete type is used because the raw sockets need its SocketPath.
        var endpoint = new UnixSocketEndpoint(_folder.Path);
        using var server = Serve(endpoint);
        // Stays connected to the end of the test, so the hand-over below has to succeed beside it.
        using var silent = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        await silent.ConnectAsync(new UnixDomainSocketEndPoint(endpoint.SocketPath));
        using (var garbage = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
        {
            await garbage.ConnectAsync(new UnixDomainSocketEndPoint(endpoint.SocketPath));
            await garbage.SendAsync(Encoding.UTF8.GetBytes("rm -rf /\n"));
            var answer = new byte[16];
            // Receiving zero bytes means that the other side closed the connection.
            Assert.Equal(0, await garbage.ReceiveAsync(answer)); // closed without an answer
        }

        Assert.True(await ChannelClient.HandOverAsync(endpoint, "orvy://play"));
        // The garbage request must leave nothing in the queue, neither a link nor a raise.
        Assert.Equal(["orvy://play", Raised], _received.ToArray());
        Assert.True(_log.Contains(LogLevel.Warning, "Ignored a request on the game's channel: \"rm -rf /\""));
    }

    /// <summary>
    /// Connects and sends nothing; the caller disposes the socket.
    /// </summary>
    private static async Task<Socket> ConnectSilentAsync(UnixSocketEndpoint endpoint)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        await socket.ConnectAsync(new UnixDomainSocketEndPoint(endpoint.SocketPath));
        return socket;
    }

    [Fact]
    public async Task A_peer_that_sends_nothing_is_closed_well_within_the_time_a_second_start_tries()
    {
        var endpoint = new UnixSocketEndpoint(_folder.Path);
        using var server = Serve(endpoint);
        using var silent = await ConnectSilentAsync(endpoint);
        var connected = Stopwatch.StartNew();

        // WaitAsync turns a connection that is never closed into a TimeoutException. The stricter
        // limit follows: the close must come before a second start would give up its hand-over.
        Assert.Equal(0, await silent.ReceiveAsync(new byte[16]).WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.True(connected.Elapsed < ChannelClient.HandOverTimeout, $"closed after {connected.Elapsed.TotalSeconds:F2} s");
    }

    [Fact]
    public async Task Silent_peers_in_every_place_the_channel_has_do_not_keep_a_second_start_from_handing_over()
    {
        var endpoint = new UnixSocketEndpoint(_folder.Path);
        using var server = Serve(endpoint);
        var silent = new List<Socket>();
        try
        {
            // Takes up MaxRequests connections. Sockets join the list as they open, so the finally
            // block also closes them if a later connect fails.
            for (int i = 0; i < ChannelServer.MaxRequests; i++)
                silent.Add(await ConnectSilentAsync(endpoint));

            Assert.True(await ChannelClient.HandOverAsync(endpoint, "orvy://play"));
            Assert.Equal(["orvy://play", Raised], _received.ToArray());
        }
        finally
        {
            foreach (var socket in silent)
                socket.Dispose();
        }
    }

    [Fact]
    public void Listening_replaces_a_channel_file_left_behind()
    {
        var endpoint = new UnixSocketEndpoint(_folder.Path);
        // A plain file is enough to block the address, since binding a Unix socket to an existing
        // path fails.
        File.WriteAllText(endpoint.SocketPath, "left by a crashed game");

        using (var server = Serve(endpoint))
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(endpoint.SocketPath));
        // The using above covers a single statement, so the server is already disposed here and
        // must have removed its socket file.
        Assert.False(File.Exists(endpoint.SocketPath));
    }

    /// <summary>
    /// The last part alone, 120 bytes, exceeds the 108 that Linux allows for a socket address.
    /// </summary>
    private string Deep => Path.Combine(_folder.Path, new string('d', 120));

    [Fact]
    public async Task A_data_folder_too_deep_for_a_socket_address_gets_its_channel_in_a_folder_of_the_user()
    {
        var endpoint = new UnixSocketEndpoint(Deep);
        Assert.True(Encoding.UTF8.GetByteCount(endpoint.SocketPath) <= 100, endpoint.SocketPath);
        // Two folders that are both too deep must still get different sockets, or their games
        // would share a channel.
        Assert.NotEqual(endpoint.SocketPath, new UnixSocketEndpoint(Deep + "x").SocketPath);

        using var server = Serve(endpoint);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(endpoint.SocketPath)!));
        Assert.True(await ChannelClient.HandOverAsync(endpoint, null));
    }

    /// <summary>What another user may have left where the folder of the user's own goes (in the temporary folder, anyone may make it first).</summary>
    public enum Planted { AnotherUsersFolder, LinkToAFolder, FolderOpenToOthers }

    [Theory]
    [InlineData(Planted.AnotherUsersFolder)]
    [InlineData(Planted.LinkToAFolder)]
    [InlineData(Planted.FolderOpenToOthers)]
    public async Task A_folder_for_the_channel_that_is_not_the_users_own_means_no_channel_and_is_left_as_it_is(Planted planted)
    {
        string root = _folder["runtime"];
        Directory.CreateDirectory(root);
        // The name ends in the effective user id, for example "orvy-0" for root; the assertion on
        // SocketPath below confirms that the endpoint picks this folder.
        string own = Path.Combine(root, "orvy-" + UnixSocketEndpoint.geteuid());
        string target = _folder["target"];
        Directory.CreateDirectory(target, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        switch (planted)
        {
            case Planted.AnotherUsersFolder:
                Directory.CreateDirectory(own, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                ChangeOwner(own, Nobody);
                break;
            case Planted.LinkToAFolder:
                Directory.CreateSymbolicLink(own, target);
                break;
            case Planted.FolderOpenToOthers:
                Directory.CreateDirectory(own);
                // Set after creation because the umask would strip bits from a mode passed to
                // CreateDirectory. Decimal 511 is octal 777.
                File.SetUnixFileMode(own, (UnixFileMode)511); // rwxrwxrwx
                break;
        }
        var modeBefore = File.GetUnixFileMode(own);
        var endpoint = new UnixSocketEndpoint(Deep, root);
        Assert.Equal(own, Path.GetDirectoryName(endpoint.SocketPath));

        var refused = Assert.Throws<UnauthorizedAccessException>(endpoint.Listen);
        Assert.Contains(own, refused.Message);
        // The client must give up as well, by answering false and not by throwing.
        Assert.False(await ChannelClient.HandOverAsync(endpoint, "orvy://play"));

        Assert.Equal(modeBefore, File.GetUnixFileMode(own));
        // For the link the target is searched, since anything created through the link would land
        // there.
        Assert.Empty(Directory.EnumerateFileSystemEntries(planted == Planted.LinkToAFolder ? target : own));
    }

    internal const int Nobody = 65534;

    /// <summary>Gives <paramref name="path"/> to another user (the tests run as root, who may).</summary>
    internal static void ChangeOwner(string path, int user)
    {
        // The id goes in as plain digits, so no account name has to exist, and without a group
        // part chown changes the owner alone.
        var (code, said) = ChildProcess.RunTool("chown", [user.ToString(System.Globalization.CultureInfo.InvariantCulture), path], "", TimeSpan.FromSeconds(10));
        Assert.True(code == 0, $"chown (these tests run as root): {said}");
    }
}
