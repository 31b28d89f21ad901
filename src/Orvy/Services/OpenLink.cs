using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Services;

/// <summary>Opens a web page when its button is pressed.</summary>
public sealed class OpenLink(string openWebLink) : Component
{
    public readonly string OpenWebLink = openWebLink ?? "";

    protected override void Awake()
    {
        if (Node.GetComponent<Button>() is { } button)
            button.Clicked += LinkOpen;
    }

    public void LinkOpen() => Scene.Platform.UrlOpener.Open(OpenWebLink);
}
