using Orvy.Engine.Logging;
using Orvy.Engine.Storage;
using Orvy.Shell;

namespace Orvy.Desktop.Tests;

/// <summary>The share button in the real window: the invitation lands on the X clipboard and a notification says so.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShareWindowTests(XServer server)
{
    private const int Width = 540, Height = 960;
    private const string ShareLink = "https://example.org/get-orvy";
    private const string MenuShare = ScreenNames.MAIN_SCREEN + "/ShareButton";

    [WindowTheory("xdotool", "xclip")]
    [InlineData("en")]
    [InlineData("fr")]
    public void Pressing_share_puts_the_invitation_on_the_clipboard_and_shows_the_notification(string language)
    {
        using var folder = new TempFolder();
        string data = folder["data"];
        Directory.CreateDirectory(data);
        new KeyValueStore(Path.Combine(data, Program.StoreFileName), new Log()).SetInt(ScreenController.GDRP_KEY, 1);
        string config = folder["config.json"];
        File.WriteAllText(config, $$"""{ "androidShareLink": "{{ShareLink}}" }""");
        using var game = WindowDriver.Start(server.Display, data, Width, Height, "--language", language, "--config", config);
        var menu = game.TakeScreenshotWhen(s => s.Shows(ShippedContent.Text("screen.main.play", language)), "the main menu");

        game.Click(MenuShare);
        var shot = game.TakeScreenshotWhen(s => s.Shows(ShippedContent.Text("share.copied", language)), "the notification");

        Assert.True(shot.Shows(ShippedContent.Text("screen.notification.title", language)), shot.ToString());
        Assert.True(shot.Shows(ShippedContent.Text("screen.notification.accept", language)), shot.ToString());
        var (code, clipboard) = ChildProcess.RunTool("xclip", ["-selection", "clipboard", "-o"], server.Display, WindowDriver.Bound);
        Assert.Equal(0, code);
        Assert.Equal(ShippedContent.Text("share.msg", language) + " " + ShareLink, clipboard);
        Assert.True(menu.Png.DistinctColours() > 16 && shot.Png.DistinctColours() > 16);
        Assert.Equal(0, game.Close());
    }
}
