using Orvy.Engine;
using Orvy.Engine.Audio;
using Orvy.Engine.UI;

namespace Orvy.Shell;

/// <summary>Gives the button on its node a click sound, played on the effects source so the music switch does not silence it.</summary>
public sealed class ClickSound(AudioClip? sound) : Component
{
    public AudioClip? sound = sound;

    protected override void Start()
    {
        if (Node.GetComponent<Button>() is { } button)
            button.Clicked += PlaySoud;
    }

    /// <summary>Plays the click; a button held to repeat clicks once, on its press, not a dozen times a second.</summary>
    public void PlaySoud()
    {
        if (Node.GetComponent<HoldRepeat>() is { IsRepeat: true })
            return;
        AudioController.Instance?.detailsSource.PlayOneShot(sound);
    }
}
