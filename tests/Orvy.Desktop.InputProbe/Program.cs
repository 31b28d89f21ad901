using System.Globalization;
using System.Text;
using Orvy.Engine;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform;
using Orvy.Engine.Raylib;
using Orvy.Engine.Rendering;
using Orvy.Engine.Storage;
using Orvy.Engine.UI;

namespace Orvy.Desktop.InputProbe;

/// <summary>
/// A window with one input field in the middle of the canvas, for the typing test: prints "READY"
/// once the first frame is on screen and "FOCUSED" once a click has focused the field, runs until
/// the field holds the expected number of letters (or the frame limit passes), then prints
/// "VALUE:" and the field's text, UTF-8, and exits 0.
/// With --clipboard TEXT the window first puts TEXT on the system clipboard, for Ctrl+V. With
/// --until TEXT it runs until the field holds exactly TEXT instead, and with --clicks N also until
/// the button has been clicked N times. A button below the field prints "CLICKED" and the number
/// of clicks so far at each click; it is the main button of the window's one screen, so Enter
/// presses it unless the field has the keyboard, where Enter prints "SUBMITTED" and a count.
/// Usage: --expect N --frames N --data-dir DIR [--size WxH] [--clipboard TEXT] [--until TEXT] [--clicks N] [--screenshot FILE]
/// </summary>
public static class Program
{
    public const string ReadyLine = "READY";
    public const string FocusedLine = "FOCUSED";
    public const string ValuePrefix = "VALUE:";
    public const string ClickedPrefix = "CLICKED ";
    public const string SubmittedPrefix = "SUBMITTED ";

    public static int Main(string[] args)
    {
        Console.OutputEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        int expect = int.Parse(Argument(args, "--expect") ?? "1", CultureInfo.InvariantCulture);
        int frames = int.Parse(Argument(args, "--frames") ?? "1200", CultureInfo.InvariantCulture);
        string data = Argument(args, "--data-dir") ?? Path.Combine(Path.GetTempPath(), "orvy-input-probe");

        // Standard output carries only the two lines the test reads.
        var log = new Log(new ConsoleLogSink(Console.Error, Console.Error));
        var font = new FontLocator(null, log).Locate();
        var size = (Argument(args, "--size") ?? "540x960").Split('x');
        using var host = new RaylibHost(
            new RaylibHostOptions
            {
                Width = int.Parse(size[0], CultureInfo.InvariantCulture),
                Height = int.Parse(size[1], CultureInfo.InvariantCulture),
                Frames = frames,
                ScreenshotPath = Argument(args, "--screenshot"),
            },
            font,
            log);
        using var http = new HttpService();
        var folders = new AppFolders(data, AppContext.BaseDirectory);
        var platform = new PlatformServices(
            folders,
            new EmbeddedResources(typeof(Program).Assembly),
            new NetworkStatus(offline: true),
            new DeviceLanguage(),
            new UrlOpener(log),
            host.Clipboard,
            http,
            new DocumentOpener(folders, log));
        var scene = new Engine.Scene(new SceneServices(
            log, new KeyValueStore(Path.Combine(folders.DataFolder, "prefs.json"), log), platform, host.TextMeasurer, host.Audio, host.Pictures));
        int clicks = 0;
        var field = Build(scene, () => Say(ClickedPrefix + (++clicks).ToString(CultureInfo.InvariantCulture)));
        string? until = Argument(args, "--until");
        int clicksWanted = int.Parse(Argument(args, "--clicks") ?? "0", CultureInfo.InvariantCulture);
        if (Argument(args, "--clipboard") is { } clipboard)
            host.Clipboard.SetText(clipboard);

        bool ready = false, focused = false;
        host.Run(scene, () =>
        {
            if (!ready && scene.Time.FrameCount >= 1)
            {
                ready = true;
                Say(ReadyLine);
            }
            if (!focused && field.IsFocused)
            {
                focused = true;
                Say(FocusedLine);
            }
            if (until != null)
                return field.Value == until && clicks >= clicksWanted;
            return new StringInfo(field.Value).LengthInTextElements >= expect;
        });
        Console.Out.WriteLine(ValuePrefix + field.Value);
        return 0;
    }

    private static InputField Build(Engine.Scene scene, Action clicked)
    {
        scene.Root.CreateChild("Background").Stretch().AddComponent(new Image(Color.FromHex("#FFF4D6")) { RaycastTarget = false });
        var box = scene.Root.CreateChild("InputField").Place(540, 960, 960, 220);
        box.AddComponent(new Image(Color.White, cornerRadius: 40));
        var label = box.CreateChild("Text").Stretch(40, 10, 40, 10);
        var text = label.AddComponent(new Text("", 80, Color.FromHex("#2B2140")) { Alignment = HorizontalAlignment.Left, Wrap = false });
        var field = box.AddComponent(new InputField(text) { CaretColor = Color.FromHex("#2B2140") });

        // Canvas 340..740 x 1400..1600.
        var button = scene.Root.CreateChild("Button").Place(540, 1500, 400, 200);
        button.AddComponent(new Image(Color.FromHex("#2B2140"), cornerRadius: 40));
        button.AddComponent(new Button()).Clicked += clicked;
        int submits = 0;
        field.Submitted += _ => Say(SubmittedPrefix + (++submits).ToString(CultureInfo.InvariantCulture));
        scene.Root.AddComponent(new ProbeScreen(button));
        return field;
    }

    private static void Say(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    private static string? Argument(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
