using System.Runtime.InteropServices;
using Orvy.Screens;
using Orvy.Configuration;
using Orvy.Engine.Logging;
using Orvy.Engine.Raylib;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Shell;

namespace Orvy.Desktop.Tests;

/// <summary>
/// The window's kept picture, drawn again only where frames changed, against the same frame drawn
/// whole: after a countdown's steps, a caret's blinks and a change of screen they are the same to
/// the pixel (a rectangle drawn again too small would leave stale pixels).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class RetainedWindowTests(XServer server)
{
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);

    [WindowFact]
    public void Frames_drawn_again_where_they_changed_show_what_the_same_frame_drawn_whole_shows()
    {
        // The window library reads the display from the process's own environment, the host's check from the runtime's.
        Assert.Equal(0, SetEnvironment("DISPLAY", server.Display, 1));
        string? before = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", server.Display);
        try
        {
            DrawAndCompare();
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", before);
        }
    }

    private static void DrawAndCompare()
    {
        using var folder = new TempFolder();
        using var host = new RaylibHost(new RaylibHostOptions { Width = 1280, Height = 720 }, GameFont.File, new Log());
        using var game = new RealFontGame("en", 1280, 720, new GameConfig { DefaultTimeBounds = new Bounds(29, 31) });
        var scene = game.Scene;
        GameController.Instance!.players = [new Player("Ann", 0), new Player("Bob", 0), new Player("Cid", 0)];
        ScreenController.Instance!.CreateNewScreen(ScreenNames.GAMEPLAY_SCREEN, false, []);
        game.Host.Advance(120);
        var turn = GameplayScreen.Instance!;
        turn.OnNextButtonClick(true);
        game.Driver.Click(ScreenNames.GAMEPLAY_SCREEN + "/Screen/ShowWordButton");
        turn.OnNextButtonClick(true);
        host.DrawFrame(scene, 1 / 60f);

        // As the window runs them: a frame when the scene asks for one, each as long as the wait.
        void Run(double seconds)
        {
            for (double passed = 0; passed < seconds;)
            {
                float wait = Math.Clamp(scene.SecondsUntilNextFrame(), 1 / 60f, 0.5f);
                host.DrawFrame(scene, wait);
                passed += wait;
            }
        }

        void AssertSameAsWhole(string name)
        {
            string kept = folder[name + "-kept.png"], whole = folder[name + "-whole.png"];
            host.SaveNextFrame(kept);
            host.DrawFrame(scene, 0);
            host.Invalidate();
            host.SaveNextFrame(whole);
            host.DrawFrame(scene, 0);
            var a = TestPng.Load(kept);
            var b = TestPng.Load(whole);
            int differ = 0;
            for (int y = 0; y < a.Height; y++)
                for (int x = 0; x < a.Width; x++)
                    if (a.Rgb(x, y) != b.Rgb(x, y))
                        differ++;
            Assert.True(differ == 0, $"{name}: {differ} pixels of the kept picture differ from the frame drawn whole");
        }

        Run(3);
        AssertSameAsWhole("countdown");

        turn.OnNextButtonClick(true); // guessed: the result, the bar's texts change
        Run(1);
        AssertSameAsWhole("result");

        ScreenController.Instance!.CreateNewScreen(ScreenNames.ADD_PLAYERS_SCREEN, true, []);
        Run(1.5);
        var field = game.Canvas.Find(ScreenNames.ADD_PLAYERS_SCREEN + "/PlayerInput/InputField")!.GetComponent<InputField>()!;
        scene.Input.Focus(field);
        scene.Input.Character('Z');
        Run(2.3);
        AssertSameAsWhole("caret");
    }
}
