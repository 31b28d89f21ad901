using System.Collections;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Game;

namespace Orvy.Screens;

/// <summary>
/// The guess countdown of a turn: a bar that drains smoothly over the turn's time, a label with
/// the whole seconds left, and <see cref="timerFinished"/> when the time is up.
/// </summary>
public sealed class Timer(Image slider, Text valueText, Text nextText) : Component
{
    private readonly WaitSeconds _second = Wait.Seconds(1f);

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
        float remaining = _time;
        while (remaining > 0)
        {
            yield return null;
            remaining = MathF.Max(remaining - Scene.Time.DeltaTime, 0);
            slider.FillAmount = remaining / _time;
        }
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
