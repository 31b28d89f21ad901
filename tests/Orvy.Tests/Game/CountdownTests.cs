/*
 * Runs a countdown in a headless game, moving time by stepping the host, and checks its label, bar
 * and finish event, then the press events of the peek button. The constructor builds the timer
 * with its bar and two labels and counts timerFinished in _finished, which the timer tests read.
 * Each run goes through UseTime first and StartTimer second.
 */
using Orvy.Configuration;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Screens;
using Timer = Orvy.Screens.Timer;

namespace Orvy.Tests.Game;

public sealed class CountdownTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the scene and GameController.Instance
    /// exist by the time it uses them. xUnit makes a new instance for each test, so the game and
    /// the finish count start afresh.
    /// </summary>
    private readonly TestGame _game = TestGame.Start();
    private readonly Timer _timer;
    private readonly Text _value;
    private readonly Text _next;
    private readonly Image _bar;
    private int _finished;

    public CountdownTests()
    {
        var node = _game.Scene.Root.CreateChild("Timer").Place(540, 960, 800, 200);
        _bar = node.CreateChild("Bar").Stretch().AddComponent(new Image(Theme.Primary) { FillHorizontally = true });
        _value = node.CreateChild("Value").Stretch().AddComponent(new Text("", 80, Theme.Ink));
        _next = node.CreateChild("Next").Stretch().AddComponent(new Text("Next", 80, Theme.Ink));
        // Starts hidden so that exactly one label shows, which is the state SwitchTexts swaps.
        _next.Node.SetActive(false);
        _timer = node.AddComponent(new Timer(_bar, _value, _next));
        _timer.timerFinished += () => _finished++;
        var controller = GameController.Instance!;
        controller.gameMode = GameMode.Custom;
        controller.defaultTimeBounds = new Bounds(20, 90);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The time has to be in curTime before SetTime runs, since SetTime puts it on the label.
    /// </summary>
    private void UseTime(int seconds)
    {
        GameController.Instance!.curTime = seconds;
        _timer.SetTime();
    }

    [Fact]
    public void The_label_shows_the_whole_seconds_left_and_the_end_comes_on_the_first_frame_at_thirty_seconds()
    {
        UseTime(30);
        Assert.Equal("30", _value.Value);

        _timer.StartTimer();
        // The label drops as soon as the timer starts, before any frame: it shows the largest
        // whole number below the time left. At frame 115, 28.75 seconds have passed and 1.25 are
        // left, giving "1"; at frame 116 exactly 1 is left, giving "0".
        Assert.Equal("29", _value.Value);

        int frames = 0;
        // The cap of 1000 frames makes a timer that never finishes fail the test instead of
        // hanging it.
        while (_finished == 0 && frames < 1000)
        {
            _game.Host.Step(0.25f); // exact in binary, so "thirty seconds" is exactly frame 120
            frames++;
            if (frames == 115)
                Assert.Equal("1", _value.Value);
            if (frames == 116)
                Assert.Equal("0", _value.Value);
        }
        Assert.Equal(120, frames);
        Assert.Equal(1, _finished);
        Assert.Equal(0, _bar.FillAmount);
        _game.Host.Advance(120);
        Assert.Equal(1, _finished);
        Assert.Equal("0", _value.Value);
    }

    [Fact]
    public void A_time_of_zero_finishes_at_once_and_a_long_frame_finishes_with_an_empty_bar()
    {
        UseTime(0);
        _timer.StartTimer();
        // StartTimer itself raises the event here, with no step of the host. This finish stays in
        // the count, which is why the second run below expects 2.
        Assert.Equal(1, _finished);
        Assert.Equal("0", _value.Value);

        UseTime(5);
        _timer.ResetTimer();
        _timer.StartTimer();
        _game.Host.Step(2f);
        // After 2 of 5 seconds, 3/5 of the bar is left. The next step overshoots the end by 7
        // seconds, and the bar must stop at 0 instead of going negative.
        Assert.Equal(0.6f, _bar.FillAmount, 3);
        _game.Host.Step(10f);
        Assert.Equal(2, _finished);
        Assert.Equal(0, _bar.FillAmount);
    }

    [Fact]
    public void Stopping_the_routines_raises_nothing_and_labels_switch_with_visibility()
    {
        UseTime(3);
        _timer.StartTimer();
        _game.Host.Step(1f);
        // Two of the three seconds are still left here, so the finish would come during the
        // advance below if the routine were still running.
        _timer.StopAllRoutines();
        _game.Host.Advance(300);
        Assert.Equal(0, _finished);

        _timer.SwitchTexts();
        Assert.False(_value.Node.ActiveSelf);
        Assert.True(_next.Node.ActiveSelf);
        _timer.SwitchTexts();
        Assert.True(_value.Node.ActiveSelf);
        Assert.False(_next.Node.ActiveSelf);
    }

    [Fact]
    public void The_peek_button_announces_each_change_once_and_ignores_a_tap_within_one_frame()
    {
        var peek = _game.Scene.Root.CreateChild("Peek").Place(540, 1500, 400, 400);
        peek.AddComponent(new Image(Theme.Accent));
        var button = peek.AddComponent(new SeeWordButton());
        var heard = new List<bool>();
        button.pressing += heard.Add;
        var driver = new Engine.Headless.SceneDriver(_game.Host);

        driver.Press("Peek");
        driver.Advance(10);
        driver.Release();
        driver.Advance(10);
        Assert.Equal([true, false], heard);

        // The press and release fall between two frames, so no change is announced. The list is
        // not cleared after the held press, so finding the same two values means the tap added
        // none.
        driver.Click("Peek");
        driver.Advance(5);
        Assert.Equal([true, false], heard);
    }
}
