using System.Diagnostics;
using System.Runtime.Versioning;
using Orvy.Desktop.SingleGame;
using Orvy.Shell;

namespace Orvy.Desktop.Tests;

/// <summary>
/// A session that ends around the game: what the game stands on (the sound server) goes away
/// during play, then the game is asked to stop. It still ends promptly and cleanly, and the next
/// start gets a window of its own.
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
}
