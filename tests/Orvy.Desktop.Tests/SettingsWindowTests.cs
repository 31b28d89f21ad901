using System.Globalization;
using Orvy.Engine.Input;
using Orvy.Engine.Logging;
using Orvy.Engine.Storage;
using Orvy.Shell;

namespace Orvy.Desktop.Tests;

/// <summary>The Custom settings in the real window: a step button held by the mouse or a key goes on stepping, and stops at the end.</summary>
[Collection(WindowCollection.Name)]
public sealed class SettingsWindowTests(XServer server)
{
    private const int Width = 540, Height = 960;
    private const string Settings = ScreenNames.GAME_SETTINGS_SCREEN;
    private const string TimeForward = Settings + "/TimeSetting/Slider/ForwardBtn";
    private const string TimeBack = Settings + "/TimeSetting/Slider/BackBtn";

    private static string T(string id) => ShippedContent.Text(id, "en");

    [WindowFact("xdotool")]
    public void A_step_button_held_by_the_mouse_or_a_key_goes_on_stepping_and_stops_at_the_end()
    {
        using var folder = new TempFolder();
        string data = folder["data"];
        Directory.CreateDirectory(data);
        new KeyValueStore(Path.Combine(data, Program.StoreFileName), new Log()).SetInt(ScreenController.GDRP_KEY, 1);
        using var game = WindowDriver.Start(server.Display, data, Width, Height, "--language", "en");
        game.TakeScreenshotWhen(s => s.Shows(T("screen.main.play")), "the main menu");
        game.Click(ScreenNames.MAIN_SCREEN + "/PlayButton");
        game.TakeScreenshotWhen(s => s.Shows(T("screen.mode.title")) && !s.Shows(T("screen.main.play")), "the mode choice");
        game.Click(ScreenNames.GAME_MODE_SCREEN + "/CustomButton");
        game.TakeScreenshotWhen(s => s.Shows(T("screen.categories.category")) && !s.Shows(T("screen.mode.title")), "the categories");
        game.Click(ScreenNames.CATEGORIES_SCREEN + "/NextButton");
        game.TakeScreenshotWhen(s => s.Shows(T("screen.settings.title")) && !s.Shows(T("screen.categories.category")) && Seconds(s) == 60, "the settings");

        game.Press(TimeForward);
        try
        {
            // 30 steps at 0.08 s after the first 0.4 s: the end well within the bound, and on the way there more than one.
            var rising = game.TakeScreenshotWhen(s => Seconds(s) > 62, "the seconds rising while the button is held");
            Assert.True(Seconds(rising) < 90, $"The seconds went to the end at once.\n{rising}");
            game.TakeScreenshotWhen(s => Seconds(s) == 90, "the seconds at their end while the button is held");
        }
        finally
        {
            game.Release();
        }
        Thread.Sleep(500);
        Assert.Equal(90, Seconds(game.TakeScreenshot()));

        // The keyboard: the ring onto the back step button of the time row, Enter held there.
        for (int i = TabsTo(TimeBack); i > 0; i--)
            game.TapKeys("Tab");
        game.HoldKey("Return");
        try
        {
            game.TakeScreenshotWhen(s => Seconds(s) is < 85 and > 0, "the seconds falling while Enter is held");
        }
        finally
        {
            game.ReleaseKey("Return");
        }
        Thread.Sleep(500);
        int after = Seconds(game.TakeScreenshot());
        Thread.Sleep(500);
        Assert.Equal(after, Seconds(game.TakeScreenshot()));
        Assert.True(game.TakeScreenshot().Shows(T("screen.settings.title")), "Enter held on a step button left the settings.");
        Assert.Equal(0, game.Close());
    }

    /// <summary>The seconds the time row shows (0 for random or none).</summary>
    private static int Seconds(Screenshot shot)
    {
        int title = shot.Lines.ToList().IndexOf(T("screen.settings.time"));
        return title >= 0 && title + 1 < shot.Lines.Count
            && int.TryParse(shot.Lines[title + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int seconds) ? seconds : 0;
    }

    /// <summary>How many Tabs take the ring from where the settings screen starts it to <paramref name="path"/>, as the game orders its buttons.</summary>
    private static int TabsTo(string path)
    {
        using var game = new RealFontGame("en", Width, Height);
        ScreenController.Instance!.CloseAllScreens();
        ScreenController.Instance!.CreateNewScreen(Settings, false, []);
        game.Host.Step();
        for (int tabs = 1; tabs <= 20; tabs++)
        {
            game.Driver.PressKey(Key.Tab);
            if (game.Driver.FocusedPath == path && game.Driver.FocusRingShown)
                return tabs;
        }
        throw new InvalidOperationException($"Tab never reaches {path}.");
    }
}
