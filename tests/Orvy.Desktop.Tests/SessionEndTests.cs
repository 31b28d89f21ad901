using System.Diagnostics;
using System.Runtime.Versioning;
using Orvy.Desktop.SingleGame;
using Orvy.Engine.Logging;
using Orvy.Engine.Storage;
using Orvy.Game;
using Orvy.Shell;

namespace Orvy.Desktop.Tests;

/// <summary>
/// A session that ends around the game: what the game stands on (the sound server, the display)
/// goes away during play, alone or as the game is asked to stop. It still ends promptly and
/// cleanly, keeps what a close keeps, and the next start gets a window of its own.
/// </summary>
[Collection(WindowCollection.Name)]
[UnsupportedOSPlatform("windows")]
public sealed class SessionEndTests(XServer server)
{
    private const int Width = 540, Height = 960;
    private const string ConsentAccept = ScreenNames.GDRP_SCREEN + "/Box/AcceptButton";
    private static readonly TimeSpan StopBound = TimeSpan.FromSeconds(2);

    private static string T(string id) => ShippedContent.Text(id, "en");

    [WindowFact("xdotool", "pulseaudio", "pactl")]
    public void A_sound_server_gone_mid_session_leaves_the_game_silent_and_a_stop_still_ends_it_at_once()
    {
        using var folder = new TempFolder();
        string data = folder["data"];
        using (var sound = new PrivatePulseAudio())
        using (var game = WindowDriver.Start(server.Display, data, Width, Height, offline: true, sound.Environment, "--language", "en"))
        {
            var clock = Stopwatch.StartNew();
            while (sound.Streams() == 0)
            {
                Assert.True(clock.Elapsed < WindowDriver.Bound, $"The game's music never reached the sound server.\n{game.Output}");
                Thread.Sleep(100);
            }

            sound.Kill();

            // Silent, not stuck: a press (with its click sound) still leads on.
            game.Click(ConsentAccept);
            game.TakeScreenshotWhen(s => s.Shows(T("screen.tutorial.title")) && !s.Shows(T("screen.gdrp.title")), "the tutorial after the consent");
            var (code, took) = game.Terminate();
            Assert.Equal(0, code);
            Assert.True(took < StopBound, $"The game took {took.TotalSeconds:F1} s to end after SIGTERM.\n{game.Output}");
        }
        Assert.False(File.Exists(new UnixSocketEndpoint(data).SocketPath), "the game left its channel behind");

        using var next = WindowDriver.Start(server.Display, data, Width, Height, "--language", "en");
        Assert.DoesNotContain("already runs", next.Output);
        Assert.Equal(0, next.Close());
    }

    [WindowTheory("xdotool")]
    [InlineData(false)]
    [InlineData(true)]
    public void Losing_the_display_during_a_game_ends_it_as_a_close_does(bool stoppedFirst)
    {
        using var folder = new TempFolder();
        string data = folder["data"];
        string config = folder["config.json"];
        // The countdown lasts a minute: it cannot end by itself here.
        File.WriteAllText(config, """{ "defaultTimeBounds": { "x": 59, "y": 61 } }""");
        string save = Path.Combine(data, SavedGameStore.FileName);
        Directory.CreateDirectory(data);
        new KeyValueStore(Path.Combine(data, Program.StoreFileName), new Log()).SetInt(ScreenController.GDRP_KEY, 1);

        var display = XServer.WithScreen(1280, 1024);
        try
        {
            using var game = WindowDriver.Start(display.Display, data, Width, Height, "--language", "en", "--config", config);
            game.TakeScreenshotWhen(s => s.Shows(T("screen.main.play")), "the main menu");
            ResumeWindowTests.OpenGame(game, "Ann", "Bob");
            ResumeWindowTests.PlayToCountdown(game);
            // The saves of the turn so far are written off the frame: let them land.
            Thread.Sleep(1000);
            var savedBefore = File.GetLastWriteTimeUtc(save);

            // A session's end: the game is told to stop and its X server ends at once; or the display alone goes.
            if (stoppedFirst)
                game.SendTerm();
            display.Dispose();

            Assert.Equal(0, game.WaitForExit("the display's loss"));
            Assert.Single(game.Output.Split('\n'), l => l.Contains("The display was lost", StringComparison.Ordinal));
            Assert.True(File.GetLastWriteTimeUtc(save) > savedBefore, $"The game was not saved as at a close.\n{game.Output}");
        }
        finally
        {
            display.Dispose();
        }
        Assert.False(File.Exists(new UnixSocketEndpoint(data).SocketPath), "the game left its channel behind");
        var (saved, problem) = SavedGameStore.Read(save);
        Assert.True(saved != null, $"the save is not sound: the file {problem}");
        Assert.Equal([TurnOutcome.NotPlayed], saved.Turns.Select(t => t.Outcome));

        using var next = WindowDriver.Start(server.Display, data, Width, Height, "--language", "en", "--config", config);
        Assert.DoesNotContain("already runs", next.Output);
        next.TakeScreenshotWhen(s => s.Shows(T("screen.main.continue")), "the menu offering to continue");
        Assert.Equal(0, next.Close());
    }
}
