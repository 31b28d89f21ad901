using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Services;

/// <summary>Opens the store page to rate the game when its button is pressed.</summary>
public sealed class RateButton(string androidRateLink) : Component
{
    public readonly string androidRateLink = androidRateLink ?? "";

    protected override void Awake()
    {
        if (Node.GetComponent<Button>() is { } button)
            button.Clicked += Rate;
    }

    public void Rate() => Scene.Platform.UrlOpener.Open(androidRateLink);
}
