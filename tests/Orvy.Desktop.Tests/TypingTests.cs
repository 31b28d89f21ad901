using System.Globalization;

namespace Orvy.Desktop.Tests;

/// <summary>
/// Real mouse and key events, sent through the X server, reaching an input field in the real
/// window: a click through the letterbox focuses it, Cyrillic and accented letters are typed, and
/// Ctrl+V pastes the first line of what the window put on the system clipboard.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TypingTests(XServer server)
{
    // xdotool types a letter missing from the keyboard map by binding it to a spare key for the
    // moment of the press; the window reads its input once a frame, so each letter must stay bound
    // for a few frames (this delay gives about 100 ms a letter) or it is read after the binding is gone.
    private const string KeyDelayMs = "200";

    // Key taps each pressed and released at once, a few milliseconds apart: several fall in one
    // frame. Not 0 ms: the window's toolkit drops a second press of a key stamped with the same
    // millisecond as the first (it takes it for an input method's duplicate), which no hand can do.
    private const string TapGapMs = "2";

    // A portrait window wider than the canvas's shape (the probe lays its field and button out for
    // portrait): the canvas sits between bars, so a click only lands where it should if the pointer
    // is mapped through the bars correctly.
    private const int Width = 900, Height = 1000;

    [WindowFact("xdotool")]
    public void A_click_focuses_the_field_typed_letters_reach_it_and_ctrl_v_pastes()
    {
        const string typed = "Жёлтый café ăîș", pasted = " «Ура»";
        using var folder = new TempFolder();
        var png = folder["typed.png"];
        int letters = new StringInfo(typed + pasted).LengthInTextElements;

        using var probe = ChildProcess.StartDotnet(
            BuiltPrograms.InputProbe,
            [
                "--expect", letters.ToString(CultureInfo.InvariantCulture), "--frames", "1800", "--data-dir", folder["data"],
                "--size", $"{Width}x{Height}", "--screenshot", png, "--clipboard", pasted + "\nsecond line",
            ],
            server.Display);
        Assert.True(probe.WaitForLine(line => line == "READY", TimeSpan.FromSeconds(30)), $"The window did not come up.\n{probe.Error}");

        // The field spans canvas x 60..1020 around y 960; press near its left end.
        var (clickX, clickY) = ToWindow(100, 960);
        Xdotool(
            "search", "--sync", "--name", "^Orvy$", "windowfocus", "--sync",
            "mousemove", "--window", "%1", Number(clickX), Number(clickY),
            "mousedown", "1", "sleep", "0.2", "mouseup", "1");
        Assert.True(probe.WaitForLine(line => line == "FOCUSED", TimeSpan.FromSeconds(10)), $"The click did not focus the field.\n{probe.Output}");

        Xdotool("type", "--delay", KeyDelayMs, typed);
        Xdotool("key", "--delay", "150", "ctrl+v");

        Assert.Equal(0, probe.WaitForExit(TimeSpan.FromSeconds(40)));
        var value = probe.Output.Split('\n').Select(l => l.TrimEnd('\r')).Single(l => l.StartsWith("VALUE:", StringComparison.Ordinal));
        Assert.Equal(typed + pasted, value["VALUE:".Length..]);

        // And the field draws it: dark text pixels inside the white field.
        var shot = TestPng.Load(png);
        var (left, top) = ToWindow(100, 900);
        var (right, bottom) = ToWindow(1000, 1020);
        int dark = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
                if ((shot.Rgb(x, y) >> 16) < 0x80)
                    dark++;
        Assert.True(dark > 300, $"Only {dark} dark pixels where the typed text should be.");
    }

    [WindowFact("xdotool")]
    public void Key_taps_and_clicks_shorter_than_a_frame_all_count()
    {
        using var folder = new TempFolder();
        using var probe = ChildProcess.StartDotnet(
            BuiltPrograms.InputProbe,
            ["--until", "abcd", "--clicks", "9", "--frames", "1800", "--data-dir", folder["data"], "--size", $"{Width}x{Height}"],
            server.Display);
        Assert.True(probe.WaitForLine(line => line == "READY", TimeSpan.FromSeconds(30)), $"The window did not come up.\n{probe.Error}");

        // Five clicks on the button, each press released at once (well within a frame).
        var (buttonX, buttonY) = ToWindow(540, 1500);
        Xdotool(
            "search", "--sync", "--name", "^Orvy$", "windowfocus", "--sync",
            "mousemove", "--window", "%1", Number(buttonX), Number(buttonY), "sleep", "0.2",
            "click", "--repeat", "5", "--delay", "350", "1");
        Assert.True(probe.WaitForLine(line => line == "CLICKED 5", TimeSpan.FromSeconds(10)), $"Not every quick click counted.\n{probe.Output}");

        // The field gets its focus from a quick click too; then ten letters, and six quick Backspaces.
        var (fieldX, fieldY) = ToWindow(100, 960);
        Xdotool("search", "--sync", "--name", "^Orvy$", "mousemove", "--window", "%1", Number(fieldX), Number(fieldY), "sleep", "0.2", "click", "1");
        Assert.True(probe.WaitForLine(line => line == "FOCUSED", TimeSpan.FromSeconds(10)), $"A quick click did not focus the field.\n{probe.Output}");
        Xdotool("type", "--delay", KeyDelayMs, "abcdefghij");
        Xdotool("key", "--delay", TapGapMs, "BackSpace", "BackSpace", "BackSpace", "BackSpace", "BackSpace", "BackSpace");

        // Enter in the field, three quick taps: three submits, and the button untouched.
        Xdotool("key", "--delay", TapGapMs, "Return", "Return", "Return");
        Assert.True(probe.WaitForLine(line => line == "SUBMITTED 3", TimeSpan.FromSeconds(10)), $"Not every quick Enter reached the field.\n{probe.Output}");
        // Tab takes the focus to the button (the first Tab shows the ring there); then three quick
        // Enters and a quick Page Down, a presenter's "next", press it once each.
        Xdotool("key", "--delay", TapGapMs, "Tab", "Return", "Return", "Return", "Page_Down");
        Assert.True(probe.WaitForLine(line => line == "CLICKED 9", TimeSpan.FromSeconds(10)), $"Not every quick key press counted.\n{probe.Output}");
        Assert.True(probe.Output.IndexOf("SUBMITTED 3", StringComparison.Ordinal) < probe.Output.IndexOf("CLICKED 6", StringComparison.Ordinal),
            $"An Enter in the field pressed the button.\n{probe.Output}");

        Assert.Equal(0, probe.WaitForExit(TimeSpan.FromSeconds(30)));
        var value = probe.Output.Split('\n').Select(l => l.TrimEnd('\r')).Single(l => l.StartsWith("VALUE:", StringComparison.Ordinal));
        Assert.Equal("abcd", value["VALUE:".Length..]);
    }

    private static (int X, int Y) ToWindow(float canvasX, float canvasY)
    {
        var p = Engine.Raylib.CanvasMapping.For(Width, Height, Width, Height).ToPixels(new System.Numerics.Vector2(canvasX, canvasY));
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void Xdotool(params string[] args)
    {
        var (code, output) = ChildProcess.RunTool("xdotool", args, server.Display, TimeSpan.FromSeconds(30));
        Assert.True(code == 0, $"xdotool {string.Join(' ', args)} failed ({code}): {output}");
    }
}
