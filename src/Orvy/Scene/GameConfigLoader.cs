/*
 * Turns an optional JSON file into a GameConfig. Load reads the file, Parse deserializes it
 * strictly, and Validate replaces values the game cannot use. The two kinds of trouble are treated
 * differently: a file that cannot be read or parsed raises ConfigException, while an unusable
 * value is logged and replaced, so loading goes on. Without a path, the defaults pass through
 * Validate too.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Orvy.Content;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform;

namespace Orvy.Scene;

/// <summary>
/// Reads the configuration file and corrects values that would break the game, each with a
/// warning naming the setting.
/// </summary>
public static class GameConfigLoader
{
    /// <summary>
    /// Comments and trailing commas are tolerated, but an unknown member is an error, so a misspelt
    /// setting is reported instead of silently leaving the default. Enum values must be given by
    /// name; a number is refused.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>Longest read time of the remote word bank accepted from the configuration (one hour).</summary>
    public const double MaxReadTimeoutSeconds = 3600;

    /// <summary>The defaults, or the file's values over them when <paramref name="path"/> is given.</summary>
    public static GameConfig Load(string? path, Log log)
    {
        // A null and an empty path both mean that no file was given.
        if (string.IsNullOrEmpty(path))
            return Validate(new GameConfig(), log);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file lands here as well, since FileNotFoundException is an IOException.
            // The cause is kept as the inner exception; other exception types pass through
            // unchanged.
            throw new ConfigException($"Cannot read the configuration file '{path}': {e.Message}", e);
        }
        return Validate(Parse(json, path), log);
    }

    public static GameConfig Parse(string json, string source = "configuration")
    {
        try
        {
            // Members absent from the JSON keep their initializer values, which is how the file
            // overrides just what it names. The literal text null deserializes to a null object
            // and is turned into an error here.
            return JsonSerializer.Deserialize<GameConfig>(json, Options)
                ?? throw new ConfigException($"The {source} is empty (null).");
        }
        catch (JsonException e)
        {
            throw new ConfigException($"The {source} is not valid: {e.Message}", e);
        }
    }

    /// <summary>
    /// The record passed in is not modified: each correction makes a copy, and later checks work on
    /// the copy with the earlier corrections in it.
    /// </summary>
    public static GameConfig Validate(GameConfig config, Log log)
    {
        var defaults = new GameConfig();
        if (!LanguageController.IsKnownLanguage(config.DefaultLanguage))
        {
            log.Warning($"Setting defaultLanguage '{config.DefaultLanguage}' is none of {string.Join(", ", LanguageController.LanguageCodes)}; using '{defaults.DefaultLanguage}'.");
            config = config with { DefaultLanguage = defaults.DefaultLanguage };
        }
        // The pattern fails for null as well as for an empty array, so an explicit null in the
        // file also falls back to the defaults.
        if (config.DefaultCategories is not { Length: > 0 })
        {
            log.Warning("Setting defaultCategories is empty: a Classic game needs a category; using all six.");
            config = config with { DefaultCategories = defaults.DefaultCategories };
        }
        config = config with
        {
            DefaultRewardBounds = Usable(config.DefaultRewardBounds, defaults.DefaultRewardBounds, "defaultRewardBounds", log),
            DefaultTimeBounds = Usable(config.DefaultTimeBounds, defaults.DefaultTimeBounds, "defaultTimeBounds", log),
            DefaultScoreBoundsCustom = Usable(config.DefaultScoreBoundsCustom, defaults.DefaultScoreBoundsCustom, "defaultScoreBoundsCustom", log),
        };
        if (config.DefaultMaxScore < 1)
        {
            log.Warning($"Setting defaultMaxScore {config.DefaultMaxScore} cannot be reached; using {defaults.DefaultMaxScore}.");
            config = config with { DefaultMaxScore = defaults.DefaultMaxScore };
        }
        if (config.MinPlayers < 2)
        {
            log.Warning($"Setting minPlayers {config.MinPlayers} is below 2: every turn pairs two players; using 2.");
            config = config with { MinPlayers = 2 };
        }
        if (config.MaxNameLength < 1)
        {
            log.Warning($"Setting maxNameLength {config.MaxNameLength} leaves no room for a name; using {defaults.MaxNameLength}.");
            config = config with { MaxNameLength = defaults.MaxNameLength };
        }
        // JSON can put a null into this non-nullable string; it becomes empty, which already means
        // no remote database, so no warning is needed.
        if (config.FirebaseUrl is null)
            config = config with { FirebaseUrl = "" };
        // Written as a negated comparison so that NaN is caught too: NaN > 0 is false, while a
        // test for <= 0 would let it through. Exactly 3600 is accepted, and 0 is not.
        if (!(config.FirebaseReadTimeoutSeconds > 0) || config.FirebaseReadTimeoutSeconds > MaxReadTimeoutSeconds)
        {
            log.Warning($"Setting firebaseReadTimeoutSeconds {config.FirebaseReadTimeoutSeconds} must be above 0 and at most {MaxReadTimeoutSeconds}; using {defaults.FirebaseReadTimeoutSeconds}.");
            config = config with { FirebaseReadTimeoutSeconds = defaults.FirebaseReadTimeoutSeconds };
        }
        config = config with
        {
            AndroidShareLink = UsableLink(config.AndroidShareLink, "androidShareLink", log),
            IosShareLink = UsableLink(config.IosShareLink, "iosShareLink", log),
            AndroidRateLink = UsableLink(config.AndroidRateLink, "androidRateLink", log),
            OpenWebLink = UsableLink(config.OpenWebLink, "openWebLink", log),
        };
        return config;
    }

    /// <summary>An http or https link the URL opener accepts, or "" (with a warning) for anything else.</summary>
    private static string UsableLink(string? link, string setting, Log log)
    {
        // An unset link is a normal choice, so it returns empty without a warning; a null is
        // normalized the same way.
        if (string.IsNullOrEmpty(link))
            return "";
        if (UrlPolicy.TryAccept(link, out _, out var refusal))
            return link;
        log.Warning($"Setting {setting} {UrlPolicy.Quote(link)} is no usable link ({refusal}); leaving it empty.");
        return "";
    }

    /// <summary>
    /// The pair is accepted or replaced as a whole, so one bad end also discards the other. With
    /// reward bounds that are not usable, the result is (0, 5).
    /// </summary>
    private static Bounds Usable(Bounds value, Bounds fallback, string setting, Log log)
    {
        if (value.IsUsable)
            return value;
        log.Warning($"Setting {setting} ({value.X}, {value.Y}) needs y >= x + 1; using ({fallback.X}, {fallback.Y}).");
        return fallback;
    }
}
