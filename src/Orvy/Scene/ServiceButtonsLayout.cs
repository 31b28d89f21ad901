using Orvy.Engine;
using Orvy.Services;
using Orvy.Shell;

namespace Orvy.Scene;

/// <summary>
/// The share, rate and web-link buttons, added to screens already built: round icon buttons in a
/// corner the screen leaves free. A rate or link button without a configured link is not made.
/// </summary>
public static class ServiceButtonsLayout
{
    public const string ShareButtonName = "ShareButton";
    public const string RateButtonName = "RateButton";
    public const string LinkButtonName = "LinkButton";

    private const float MenuSize = 150, WinnerSize = 170;

    /// <summary>The main menu: share at the top left, and the web link beside it when one is set.</summary>
    public static void AddToMainMenu(Node screen, GameResources resources, GameConfig config, IShareSheet shareSheet)
    {
        Share(screen, 120, 120, MenuSize, resources, config, shareSheet);
        if (config.OpenWebLink.Length > 0)
            Ui.IconButton(screen, LinkButtonName, 300, 120, MenuSize, resources.Picture("icons/web"), "www", resources)
                .AddComponent(new OpenLink(config.OpenWebLink));
    }

    /// <summary>The winner screen: share at the top left, rate at the top right when a store page is set.</summary>
    public static void AddToWinner(Node screen, GameResources resources, GameConfig config, IShareSheet shareSheet)
    {
        Share(screen, 140, 140, WinnerSize, resources, config, shareSheet);
        if (config.AndroidRateLink.Length > 0)
            Ui.IconButton(screen, RateButtonName, 940, 140, WinnerSize, resources.Picture("icons/rate"), "*", resources)
                .AddComponent(new RateButton(config.AndroidRateLink));
    }

    private static void Share(Node screen, float x, float y, float size, GameResources resources, GameConfig config, IShareSheet shareSheet) =>
        Ui.IconButton(screen, ShareButtonName, x, y, size, resources.Picture("icons/share"), "<", resources)
            .AddComponent(new ShareButton(shareSheet, config.AndroidShareLink, config.IosShareLink));

    /// <summary>The screen named <paramref name="name"/> among <paramref name="screens"/>.</summary>
    public static Node Screen(Node[] screens, string name) =>
        Array.Find(screens, s => s.Name == name) ?? throw new InvalidOperationException($"No screen {name} was built.");
}
