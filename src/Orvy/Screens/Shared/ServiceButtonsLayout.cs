using Orvy.Configuration;
using Orvy.Engine;
using Orvy.Services;
using Orvy.Shell;

using Orvy.Screens;

namespace Orvy.Layouts;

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

    public static Node Share(Node screen, GameResources resources, GameConfig config, IShareSheet shareSheet)
    {
        var button = Ui.IconButton(screen, ShareButtonName, resources.Picture("icons/share"), "<", ButtonSound.Click(resources), hint: Hint.Share);
        button.AddComponent(new ShareButton(shareSheet, config.AndroidShareLink, config.IosShareLink));
        return button;
    }

    /// <summary>The web link, when one is configured.</summary>
    public static Node? Link(Node screen, GameResources resources, GameConfig config)
    {
        if (config.OpenWebLink.Length == 0)
            return null;
        var button = Ui.IconButton(screen, LinkButtonName, resources.Picture("icons/web"), "www", ButtonSound.Click(resources), hint: Hint.Website);
        button.AddComponent(new OpenLink(config.OpenWebLink));
        return button;
    }

    /// <summary>The store page to rate the game, when one is configured.</summary>
    public static Node? Rate(Node screen, GameResources resources, GameConfig config)
    {
        if (config.AndroidRateLink.Length == 0)
            return null;
        var button = Ui.IconButton(screen, RateButtonName, resources.Picture("icons/rate"), "*", ButtonSound.Click(resources), hint: Hint.Rate);
        button.AddComponent(new RateButton(config.AndroidRateLink));
        return button;
    }
}
