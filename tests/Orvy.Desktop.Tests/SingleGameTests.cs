using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.Versioning;
using Orvy.Desktop.SingleGame;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform.Testing;
using Orvy.Engine.Storage;
using Orvy.Shell;
using Reply = Orvy.Engine.Platform.Testing.LoopbackHttpServer.Reply;

namespace Orvy.Desktop.Tests;

/// <summary>
/// One game per data folder, with real processes: later starts find the running game through its
/// channel, hand it their link or only ask it to the front, and end; a channel left by a killed
/// game does not stand in the way.
/// </summary>
[Collection(WindowCollection.Name)]
[UnsupportedOSPlatform("windows")]
public sealed class SingleGameTests(XServer server) : IAsyncLifetime
{
    private const int Width = 540, Height = 960;
    private static readonly TimeSpan HandOverBound = TimeSpan.FromSeconds(2);

    private readonly LoopbackHttpServer _database = new();
    private readonly TempFolder _folder = new();

    public Task InitializeAsync()
    {
        _database.Route("/AllData.json", Reply.Json("{}"));
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        await _database.DisposeAsync();
        _folder.Dispose();
    }

    private string Data => _folder["data"];

    private static string T(string id) => ShippedContent.Text(id, "en");

    /// <summary>A game with consent given, online against the loopback database, at its menu.</summary>
    private WindowDriver StartFirst()
    {
        Directory.CreateDirectory(Data);
        new KeyValueStore(Path.Combine(Data, Program.StoreFileName), new Log()).SetInt(ScreenController.GDRP_KEY, 1);
        string config = _folder["config.json"];
        File.WriteAllText(config, $$"""{ "firebaseUrl": "{{_database.BaseUrl}}" }""");
        var game = WindowDriver.Start(server.Display, Data, Width, Height, offline: false, "--language", "en", "--config", config);
        try
        {
            game.WaitForOutput("Dynamic Links Event Set");
            game.TakeScreenshotWhen(s => s.Shows(T("screen.main.play")), "the main menu");
        }
        catch
        {
            game.Dispose();
            throw;
        }
        return game;
    }

    /// <summary>A later start with the same data folder, waited for within the hand-over bound.</summary>
    private (int Code, string Output, TimeSpan Took) StartSecond(params string[] args)
    {
        var clock = Stopwatch.StartNew();
        using var second = ChildProcess.StartDotnet(BuiltPrograms.Game, ["--data-dir", Data, .. args], server.Display);
        int code = second.WaitForExit(TimeSpan.FromSeconds(30));
        return (code, second.Output + second.Error, clock.Elapsed);
    }

    [WindowFact("xdotool")]
    public void A_second_start_with_a_link_hands_it_over_and_the_running_game_shows_the_mode_choice()
    {
        using var first = StartFirst();

        var (code, output, took) = StartSecond("orvy://play");

        Assert.Equal(0, code);
        Assert.True(took < HandOverBound, $"The second start took {took.TotalSeconds:F1} s.\n{output}");
        Assert.Contains("it was handed the link", output);
        first.TakeScreenshotWhen(s => s.Shows(T("screen.mode.title")) && !s.Shows(T("screen.main.play")), "the game mode screen");
        first.WaitForOutput("Received dynamic link \"orvy://play\"");
        first.WaitForOutput("Window brought to the front.");
        Assert.False(first.HasExited);
        Assert.Equal(0, first.Close());
    }

    [WindowFact("xdotool")]
    public void A_second_start_without_a_link_only_brings_the_running_game_forward()
    {
        using var first = StartFirst();

        var (code, output, _) = StartSecond();

        Assert.Equal(0, code);
        Assert.Contains("asked to come to the front", output);
        first.WaitForOutput("Window brought to the front.");
        var shot = first.TakeScreenshot();
        Assert.True(shot.Shows(T("screen.main.play")) && !shot.Shows(T("screen.mode.title")), shot.ToString());
        Assert.DoesNotContain("Received dynamic link", first.Output);
        // The second start did not start a game of its own on the same log.
        Assert.Single(File.ReadAllLines(Path.Combine(Data, Program.LogFileName)), l => l.Contains("starting; data folder", StringComparison.Ordinal));
        Assert.Equal(0, first.Close());
    }

    [WindowFact("xdotool", "xdg-open", "xdg-mime")]
    public void A_link_opened_from_the_desktop_once_registered_reaches_the_running_game()
    {
        string home = _folder["home"];
        Directory.CreateDirectory(home);
        var (code, said) = LinkRegistrationTests.RunIn(home, LinkRegistrationTests.Dotnet(), BuiltPrograms.Game, "--register-links", "--data-dir", Data);
        Assert.True(code == 0, said);
        using var first = StartFirst();

        (code, said) = LinkRegistrationTests.RunOnDisplay(home, server.Display, "xdg-open", "orvy://play");

        Assert.True(code == 0, said);
        Assert.Contains("it was handed the link", said);
        first.TakeScreenshotWhen(s => s.Shows(T("screen.mode.title")), "the game mode screen");
        Assert.Equal(0, first.Close());
    }

    [WindowFact("xdotool")]
    public void Silent_connections_in_every_place_of_the_channel_do_not_keep_a_second_start_out()
    {
        using var first = StartFirst();
        string socket = new UnixSocketEndpoint(Data).SocketPath;
        var silent = new List<Socket>();
        try
        {
            for (int i = 0; i < ChannelServer.MaxRequests; i++)
            {
                var peer = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                silent.Add(peer);
                peer.Connect(new UnixDomainSocketEndPoint(socket));
            }

            var (code, output, took) = StartSecond("orvy://play");

            Assert.True(code == 0, output);
            Assert.True(took < HandOverBound, $"The second start took {took.TotalSeconds:F1} s.\n{output}");
            Assert.Contains("it was handed the link", output);
        }
        finally
        {
            foreach (var peer in silent)
                peer.Dispose();
        }
        first.WaitForOutput("Received dynamic link \"orvy://play\"");
        Assert.Equal(0, first.Close());
    }

    [WindowFact("xdotool", "chown")]
    public void A_folder_of_another_user_where_the_channel_would_go_leaves_the_game_without_one()
    {
        // Too deep for a socket address: the channel would go to a folder under the runtime folder.
        string deep = _folder[new string('d', 100)];
        string runtime = _folder["runtime"];
        string planted = Path.Combine(runtime, "orvy-" + UnixSocketEndpoint.geteuid());
        Directory.CreateDirectory(planted);
        ChannelTests.ChangeOwner(planted, ChannelTests.Nobody);
        var environment = new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = runtime };

        using var game = WindowDriver.Start(server.Display, deep, Width, Height, offline: true, environment, "--language", "en");
        game.WaitForOutput($"Later starts cannot reach this game: the channel {planted}/");
        Assert.Contains("belongs to user 65534", game.Output);
        Assert.Empty(Directory.EnumerateFileSystemEntries(planted));

        using (var second = ChildProcess.StartDotnet(BuiltPrograms.Game, ["--data-dir", deep], server.Display, environment))
        {
            Assert.Equal(1, second.WaitForExit(TimeSpan.FromSeconds(30)));
            Assert.Contains("does not answer", second.Error);
        }
        Assert.False(game.HasExited);
        Assert.Equal(0, game.Close());
    }

    [WindowFact("xdotool")]
    public void The_channel_of_a_killed_game_is_replaced_by_the_next_start()
    {
        string socket = new UnixSocketEndpoint(Data).SocketPath;
        using (var killed = StartFirst())
            killed.Kill();
        Assert.True(File.Exists(socket), "a killed game leaves its channel behind");

        using var next = StartFirst();
        Assert.Contains("Listening for later starts", next.Output);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(socket));
        var (code, output, _) = StartSecond("orvy://play");
        Assert.Equal(0, code);
        next.TakeScreenshotWhen(s => s.Shows(T("screen.mode.title")), $"the game mode screen after the hand-over:\n{output}");
        Assert.Equal(0, next.Close());
        Assert.False(File.Exists(socket), "a game that closes removes its channel");
    }
}
