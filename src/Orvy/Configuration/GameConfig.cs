using Orvy.Content;
using Orvy.Game;

namespace Orvy.Configuration;

/// <summary>
/// The configured values of the game, with the defaults it ships with. A JSON file given with
/// --config overrides any of them (member names as below, case-insensitive). The properties have
/// setters, not init accessors, so that the generated reader sets only those the file names and
/// leaves the defaults of the rest.
/// </summary>
public sealed record GameConfig
{
    /// <summary>Language used when nothing is stored and the device speaks none of the eight.</summary>
    public string DefaultLanguage { get; set; } = "en";

    /// <summary>Terms of use and privacy policy; empty means the documents shipped with the game.</summary>
    public string TermsLink { get; set; } = "";
    public string PolicyLink { get; set; } = "";

    /// <summary>Categories of a Classic game.</summary>
    public Category[] DefaultCategories { get; set; } =
        [Category.HISTORY, Category.GEOGRAPHY, Category.CELEBRITY, Category.BRANDS, Category.SPORTS, Category.MOVIES];

    /// <summary>Points of a turn fall strictly between these (1 to 4 by default).</summary>
    public Bounds DefaultRewardBounds { get; set; } = new(0, 5);

    /// <summary>Seconds of a countdown fall strictly between these (31 to 89 by default).</summary>
    public Bounds DefaultTimeBounds { get; set; } = new(30, 90);

    /// <summary>Range of the target score of a Custom game.</summary>
    public Bounds DefaultScoreBoundsCustom { get; set; } = new(10, 50);

    /// <summary>Target score of a Classic game.</summary>
    public int DefaultMaxScore { get; set; } = 30;

    /// <summary>Categories chosen in advance on the Custom category screen.</summary>
    public Category[] CustomDefaultCategories { get; set; } =
        [Category.HISTORY, Category.GEOGRAPHY, Category.CELEBRITY, Category.BRANDS, Category.SPORTS, Category.MOVIES];

    /// <summary>Starting values of the Custom settings; a value outside its range is taken to the nearer end.</summary>
    public int DefaultReward { get; set; } = 3;
    public int DefaultTime { get; set; } = 60;
    public int DefaultScore { get; set; } = 30;

    /// <summary>Fewest players a game may start with; never below 2, since every turn pairs two players.</summary>
    public int MinPlayers { get; set; } = 2;

    /// <summary>Longest player name, in UTF-16 units.</summary>
    public int MaxNameLength { get; set; } = 16;

    /// <summary>Kind of game chosen before the players pick one.</summary>
    public GameMode GameMode { get; set; } = GameMode.Classic;

    /// <summary>Base address of the remote word database; empty means there is none.</summary>
    public string FirebaseUrl { get; set; } = "";

    /// <summary>The port the phones' web server tries first; the next ones when it is taken.</summary>
    public int PhonesPort { get; set; } = DefaultPhonesPort;

    public const int DefaultPhonesPort = 49321;

    /// <summary>Seconds the one read of the remote word bank may take before it counts as failed.</summary>
    public double FirebaseReadTimeoutSeconds { get; set; } = 10;

    /// <summary>Link appended to the shared invitation; empty shares the text alone.</summary>
    public string AndroidShareLink { get; set; } = "";

    /// <summary>The same for builds of the other mobile platform; kept, not read on the desktop.</summary>
    public string IosShareLink { get; set; } = "";

    /// <summary>The store page the rate button opens; empty hides the button.</summary>
    public string AndroidRateLink { get; set; } = "";

    /// <summary>The web page the main menu's link button opens; empty hides the button.</summary>
    public string OpenWebLink { get; set; } = "";

    /// <summary>Address of the more-games catalogue; empty means no more-games panel and no request.</summary>
    public string MoreGamesTxtFileUrl { get; set; } = "";

    /// <summary>The maker's pages on two social networks; an empty one hides its button.</summary>
    public string FacebookUrl { get; set; } = "";
    public string InstagramUrl { get; set; } = "";

    /// <summary>The maker's web page of all its games; empty hides its button.</summary>
    public string GamesPageUrl { get; set; } = "";
}
