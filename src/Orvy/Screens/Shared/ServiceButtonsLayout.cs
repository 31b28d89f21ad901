using Orvy.Configuration;
using Orvy.Engine;
using Orvy.Services;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// The share, rate and web-link buttons of the main menu and the winner screen: round icon
/// buttons, placed by those screens' layouts. A rate or link button without a configured link
/// is not made.
/// </summary>
public static class ServiceButtonsLayout
{
    public const string ShareButtonName = "ShareButton";
    public const string RateButtonName = "RateButton";
    public const string LinkButtonName = "LinkButton";

    /// <summary>The share button, for a description to place.</summary>
    public static IconButton ShareButton(GameResources resources, GameConfig config, IShareSheet shareSheet)
    {
        var button = new IconButton(ShareButtonName, resources.Picture("icons/share"), "<", ButtonSound.Click(resources), hint: Hint.Share);
        button.Node.AddComponent(new ShareButton(shareSheet, config.AndroidShareLink, config.IosShareLink));
        return button;
    }

    /// <summary>The web link button, when a link is configured.</summary>
    public static IconButton? LinkButton(GameResources resources, GameConfig config)
    {
        if (config.OpenWebLink.Length == 0)
            return null;
        var button = new IconButton(LinkButtonName, resources.Picture("icons/web"), "www", ButtonSound.Click(resources), hint: Hint.Website);
        button.Node.AddComponent(new OpenLink(config.OpenWebLink));
        return button;
    }

    /// <summary>The button to rate the game on its store page, when one is configured.</summary>
    public static IconButton? RateButton(GameResources resources, GameConfig config)
    {
        if (config.AndroidRateLink.Length == 0)
            return null;
        var button = new IconButton(RateButtonName, resources.Picture("icons/rate"), "*", ButtonSound.Click(resources), hint: Hint.Rate);
        button.Node.AddComponent(new RateButton(config.AndroidRateLink));
        return button;
    }
}
