namespace Orvy.Screens;

/// <summary>The round button that leads back, named "BackButton" on every screen, of the size of the buttons along the top.</summary>
public sealed class BackButton : IconButton
{
    public BackButton(GameResources resources, string picture = "icons/back", string symbol = "<", string hint = "general.back")
        : base("BackButton", resources.Picture(picture), symbol, ButtonSound.Click(resources), hint: hint)
    {
        Width = Theme.TopButton;
        Height = Theme.TopButton;
    }
}
