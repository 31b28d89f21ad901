using System.Collections;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Game;

namespace Orvy.Screens;

/// <summary>
/// The guess countdown of a turn: a bar that drains smoothly over the turn's time, a label with
/// the whole seconds left, and <see cref="timerFinished"/> when the time is up. The bar drains by
/// whole pixels of the window and waits for the time of its next pixel, so the countdown asks
/// for a frame only when its picture changes.
/// </summary>
public sealed class Timer(Image slider, Text valueText, Text nextText) : Component
{
    private readonly WaitSeconds _second = Wait.Seconds(1f);
    private readonly WaitSpan _step = new();

    public event TimerEvent? timerFinished;

    public readonly Image slider = slider;
    public readonly Text valueText = valueText;
    public readonly Text nextText = nextText;
    private int _time;

    public int Time => _time;

    public void SetTime() => SetTime(GameController.Instance?.GuessTime ?? 0);

    /// <summary>A countdown of <paramref name="seconds"/> drawn before (a turn brought back after a skip).</summary>
    public void SetTime(int seconds)
    {
        _time = seconds;
        valueText.Value = _time.ToString(CultureInfo.CurrentCulture);
    }

    public void StartTimer()
    {
        StartRoutine(TimerRoutine());
        StartRoutine(TimerDisplay());
    }

    public void ResetTimer() => slider.FillAmount = 1f;

    public void SwitchTexts()
    {
        bool valueShown = valueText.Node.ActiveInHierarchy;
        valueText.Node.SetActive(!valueShown);
        nextText.Node.SetActive(valueShown);
    }

    private IEnumerator TimerRoutine()
    {
        double remaining = _time;
        while (remaining > 0)
        {
            // The bar's width in pixels now (the window can be resized meanwhile); it shows whole ones.
            double pixels = Math.Max(1.0, Math.Round(slider.Node.WorldRect.Width * Scene.PixelsPerUnit));
            double shown = Math.Ceiling(remaining / _time * pixels - 1e-6);
            slider.FillAmount = (float)(shown / pixels);
            _step.Duration = (float)(remaining - (shown - 1) / pixels * _time);
            double before = Scene.Time.Time;
            yield return _step;
            remaining = Math.Max(remaining - (Scene.Time.Time - before), 0);
        }
        slider.FillAmount = 0;
        timerFinished?.Invoke();
    }

    private IEnumerator TimerDisplay()
    {
        int count = _time;
        while (count > 0)
        {
            count--;
            valueText.Value = count.ToString(CultureInfo.CurrentCulture);
            yield return _second;
        }
    }
}
