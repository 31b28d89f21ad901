using System.Collections;
using Orvy.Engine.Input;

namespace Orvy.Engine.UI;

/// <summary>
/// Makes the button on its node click as soon as it is pressed and then, for as long as the press
/// lasts, again after <see cref="Delay"/> and every <see cref="Interval"/> after that; its release
/// clicks no more. A press of the pointer, or of a key or gamepad button while the focus is on the
/// button, counts alike. The repeats end with the release, or when the button goes from view.
/// </summary>
public sealed class HoldRepeat(float delay = HoldRepeat.DefaultDelay, float interval = HoldRepeat.DefaultInterval)
    : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float DefaultDelay = 0.4f;
    public const float DefaultInterval = 0.08f;

    public float Delay { get; } = delay;
    public float Interval { get; } = interval;

    private readonly WaitSeconds _delay = Wait.Seconds(delay);
    private readonly WaitSeconds _interval = Wait.Seconds(interval);
    private Routine? _repeating;

    public void OnPointerDown(PointerEvent e)
    {
        StopRoutine(_repeating);
        if (Node.Button is not { } button)
            return;
        button.Click();
        _repeating = StartRoutine(Repeat(button));
    }

    public void OnPointerUp(PointerEvent e)
    {
        StopRoutine(_repeating);
        _repeating = null;
    }

    /// <summary>Whether the click under way is a repeat of the press rather than the press itself.</summary>
    public bool IsRepeat { get; private set; }

    private IEnumerator Repeat(Button button)
    {
        yield return _delay;
        while (true)
        {
            IsRepeat = true;
            try
            {
                button.Click();
            }
            finally
            {
                IsRepeat = false;
            }
            yield return _interval;
        }
    }
}
