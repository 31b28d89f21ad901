using Orvy.Content;
using Orvy.Game;

namespace Orvy.Scene;

/// <summary>
/// The configured values of the game, with the defaults it ships with. A JSON file given with
/// --config overrides any of them (member names as below, case-insensitive).
/// </summary>
public sealed record GameConfig
{
    /// <summary>Language used when nothing is stored and the device speaks none of the eight.</summary>
    public string DefaultLanguage { get; init; } = "en";

    /// <summary>Terms of use and privacy policy; empty means the documents shipped with the game.</summary>
    public string TermsLink { get; init; } = "";
    public string PolicyLink { get; init; } = "";

    /// <summary>Categories of a Classic game.</summary>
    public Category[] DefaultCategories { get; init; } =
        [Category.HISTORY, Category.GEOGRAPHY, Category.CELEBRITY, Category.BRANDS, Category.SPORTS, Category.MOVIES];

    /// <summary>Points of a turn fall strictly between these (1 to 4 by default).</summary>
    public Bounds DefaultRewardBounds { get; init; } = new(0, 5);

    /// <summary>Seconds of a countdown fall strictly between these (31 to 89 by default).</summary>
    public Bounds DefaultTimeBounds { get; init; } = new(30, 90);

    /// <summary>Range of the target score of a Custom game.</summary>
    public Bounds DefaultScoreBoundsCustom { get; init; } = new(10, 50);

    /// <summary>Target score of a Classic game.</summary>
    public int DefaultMaxScore { get; init; } = 30;

    /// <summary>Categories chosen in advance on the Custom category screen.</summary>
    public Category[] CustomDefaultCategories { get; init; } =
        [Category.HISTORY, Category.GEOGRAPHY, Category.CELEBRITY, Category.BRANDS, Category.SPORTS, Category.MOVIES];

    /// <summary>Starting values of the Custom settings; a value outside its range wraps to an end.</summary>
    public int DefaultReward { get; init; } = 3;
    public int DefaultTime { get; init; } = 60;
    public int DefaultScore { get; init; } = 30;

    /// <summary>Fewest players a game may start with; never below 2, since every turn pairs two players.</summary>
    public int MinPlayers { get; init; } = 2;

    /// <summary>Longest player name, in UTF-16 units.</summary>
    public int MaxNameLength { get; init; } = 16;

    /// <summary>Kind of game chosen before the players pick one.</summary>
    public GameMode GameMode { get; init; } = GameMode.Classic;

    /// <summary>Base address of the remote word database; empty means there is none.</summary>
    public string FirebaseUrl { get; init; } = "";

    /// <summary>Seconds the one read of the remote word bank may take before it counts as failed.</summary>
    public double FirebaseReadTimeoutSeconds { get; init; } = 10;

    /// <summary>Link appended to the shared invitation; empty shares the text alone.</summary>
    public string AndroidShareLink { get; init; } = "";

    /// <summary>The same for builds of the other mobile platform; kept, not read on the desktop.</summary>
    public string IosShareLink { get; init; } = "";

    /// <summary>The store page the rate button opens; empty hides the button.</summary>
    public string AndroidRateLink { get; init; } = "";

    /// <summary>The web page the main menu's link button opens; empty hides the button.</summary>
    public string OpenWebLink { get; init; } = "";

    /// <summary>Address of the more-games catalogue; empty means no more-games panel and no request.</summary>
    public string MoreGamesTxtFileUrl { get; init; } = "";

    /// <summary>The maker's pages on two social networks; an empty one hides its button.</summary>
    public string FacebookUrl { get; init; } = "";
    public string InstagramUrl { get; init; } = "";

    /// <summary>The maker's web page of all its games; empty hides its button.</summary>
    public string GamesPageUrl { get; init; } = "";
}
