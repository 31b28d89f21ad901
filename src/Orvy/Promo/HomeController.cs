using Orvy.Engine;

namespace Orvy.Promo;

/// <summary>Opens the maker's web page of all its games, whatever the index its button passes.</summary>
public sealed class HomeController(string gamesPageUrl) : Component
{
    public const int PLAY = 0;
    public const int FACEBOOK = 2;
    public const int MOREGAMES = 3;

    public readonly string gamesPageUrl = gamesPageUrl ?? "";

    public void OnClick(int index) => Scene.Platform.UrlOpener.Open(gamesPageUrl);
}
