using System.Text;
using System.Text.Json;
using Orvy.Content;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform;
using Orvy.Engine.Storage;

namespace Orvy.Configuration;

/// <summary>
/// Reads the configuration file and corrects values that would break the game, each with a
/// warning naming the setting.
/// </summary>
public static class GameConfigLoader
{
    /// <summary>Longest read time of the remote word bank accepted from the configuration (one hour).</summary>
    public const double MaxReadTimeoutSeconds = 3600;

    /// <summary>Shortest read time accepted: below it no answer could ever arrive (and a tiny value rounds to nothing).</summary>
    public const double MinReadTimeoutSeconds = 0.1;

    /// <summary>The largest configuration file read.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    // The ranges of the settings: points never negative, a countdown of at least a second (its
    // draw lies above the lower bound), a target that can be reached, and nothing near the
    // integer limit where scores would overflow.
    public const int MaxReward = 1000;
    public const int MaxSeconds = 3600;
    public const int MaxScore = 100_000;
    public const int MaxMinPlayers = 100;
    public const int MaxNameLength = 64;

    /// <summary>The phones' port: above the well-known ports, leaving room for the ports tried after it.</summary>
    public const int MinPhonesPort = 1024, MaxPhonesPort = 65535 - Phones.PhoneTable.DefaultPortAttempts;

    /// <summary>The defaults, or the file's values over them when <paramref name="path"/> is given.</summary>
    public static GameConfig Load(string? path, Log log)
    {
        if (string.IsNullOrEmpty(path))
            return Validate(new GameConfig(), log);
        // The user named this file, so a link to it is fine; a pipe or a huge file is not.
        if (SafeFile.TryRead(path, MaxFileBytes, out var bytes, out var problem, followLinks: true) != ReadOutcome.Read)
            throw new ConfigException($"Cannot read the configuration file '{path}': it {problem}.");
        string json;
        try
        {
            json = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new ConfigException($"The configuration file '{path}' is not UTF-8 text: {e.Message}", e);
        }
        return Validate(Parse(json.TrimStart('\uFEFF'), path), log);
    }

    public static GameConfig Parse(string json, string source = "configuration")
    {
        try
        {
            return JsonSerializer.Deserialize(json, GameConfigJson.Default.GameConfig)
                ?? throw new ConfigException($"The {source} is empty (null).");
        }
        catch (JsonException e)
        {
            throw new ConfigException($"The {source} is not valid: {Describe(e)}", e);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or NotSupportedException)
        {
            // Text the reader cannot take at all (half a character in a string, and the like).
            throw new ConfigException($"The {source} is not valid: {LogText.Escape(e.Message)}", e);
        }
    }

    /// <summary>What is wrong, in the settings' own names and kinds of value.</summary>
    private static string Describe(JsonException e)
    {
        string at = e.LineNumber is long line ? $" (line {line + 1})" : "";
        string path = (e.Path ?? "$").TrimStart('$').TrimStart('.');
        int cut = path.IndexOfAny(['.', '[']);
        string setting = cut >= 0 ? path[..cut] : path;
        if (setting.Length == 0)
            return "it is not a JSON object of settings" + at + ".";
        if (KindOf(setting) is not { } kind)
            return $"'{setting}' is not a setting{at}.";
        return $"the setting {setting} needs {kind}{at}.";
    }

    private static string? KindOf(string setting) => setting.ToLowerInvariant() switch
    {
        "defaultlanguage" => "a language code (" + string.Join(", ", LanguageController.LanguageCodes) + ")",
        "termslink" or "policylink" or "firebaseurl" or "androidsharelink" or "iossharelink" or "androidratelink" or "openweblink"
            or "moregamestxtfileurl" or "facebookurl" or "instagramurl" or "gamespageurl"
            => "a web address in quotes, or \"\"",
        "defaultcategories" or "customdefaultcategories" => "a list of categories from HISTORY, GEOGRAPHY, CELEBRITY, BRANDS, SPORTS, MOVIES",
        "defaultrewardbounds" or "defaulttimebounds" or "defaultscoreboundscustom" => "two whole numbers, as { \"x\": 10, \"y\": 50 }",
        "defaultmaxscore" or "defaultreward" or "defaulttime" or "defaultscore" or "minplayers" or "maxnamelength" => "a whole number",
        "gamemode" => "\"Classic\" or \"Custom\"",
        "firebasereadtimeoutseconds" => "a number of seconds",
        _ => null,
    };

    public static GameConfig Validate(GameConfig config, Log log)
    {
        var defaults = new GameConfig();
        config = Present(config, log);
        if (!LanguageController.IsKnownLanguage(config.DefaultLanguage))
        {
            log.Warning($"Setting defaultLanguage {LogText.Quote(config.DefaultLanguage)} is none of {string.Join(", ", LanguageController.LanguageCodes)}; using '{defaults.DefaultLanguage}'.");
            config = config with { DefaultLanguage = defaults.DefaultLanguage };
        }
        if (config.DefaultCategories is not { Length: > 0 })
        {
            log.Warning("Setting defaultCategories is empty: a Classic game needs a category; using all six.");
            config = config with { DefaultCategories = defaults.DefaultCategories };
        }
        config = config with
        {
            DefaultRewardBounds = InRange(config.DefaultRewardBounds, defaults.DefaultRewardBounds, 0, MaxReward, "defaultRewardBounds", log),
            DefaultTimeBounds = InRange(config.DefaultTimeBounds, defaults.DefaultTimeBounds, 0, MaxSeconds, "defaultTimeBounds", log),
            DefaultScoreBoundsCustom = InRange(config.DefaultScoreBoundsCustom, defaults.DefaultScoreBoundsCustom, 1, MaxScore, "defaultScoreBoundsCustom", log),
            DefaultMaxScore = InRange(config.DefaultMaxScore, defaults.DefaultMaxScore, 1, MaxScore, "defaultMaxScore", log),
            MinPlayers = InRange(config.MinPlayers, defaults.MinPlayers, 2, MaxMinPlayers, "minPlayers", log),
            MaxNameLength = InRange(config.MaxNameLength, defaults.MaxNameLength, 1, MaxNameLength, "maxNameLength", log),
            PhonesPort = InRange(config.PhonesPort, defaults.PhonesPort, MinPhonesPort, MaxPhonesPort, "phonesPort", log),
        };
        if (!(config.FirebaseReadTimeoutSeconds >= MinReadTimeoutSeconds) || config.FirebaseReadTimeoutSeconds > MaxReadTimeoutSeconds)
        {
            log.Warning($"Setting firebaseReadTimeoutSeconds {config.FirebaseReadTimeoutSeconds} must be at least {MinReadTimeoutSeconds} and at most {MaxReadTimeoutSeconds}; using {defaults.FirebaseReadTimeoutSeconds}.");
            config = config with { FirebaseReadTimeoutSeconds = defaults.FirebaseReadTimeoutSeconds };
        }
        config = config with
        {
            AndroidShareLink = UsableLink(config.AndroidShareLink, "androidShareLink", log),
            IosShareLink = UsableLink(config.IosShareLink, "iosShareLink", log),
            AndroidRateLink = UsableLink(config.AndroidRateLink, "androidRateLink", log),
            OpenWebLink = UsableLink(config.OpenWebLink, "openWebLink", log),
            MoreGamesTxtFileUrl = UsableLink(config.MoreGamesTxtFileUrl, "moreGamesTxtFileUrl", log),
            FacebookUrl = UsableLink(config.FacebookUrl, "facebookUrl", log),
            InstagramUrl = UsableLink(config.InstagramUrl, "instagramUrl", log),
            GamesPageUrl = UsableLink(config.GamesPageUrl, "gamesPageUrl", log),
        };
        return config;
    }

    /// <summary>A null given for a setting (as in "customDefaultCategories": null) means its default, with a warning.</summary>
    private static GameConfig Present(GameConfig config, Log log)
    {
        var defaults = new GameConfig();
        if (config.DefaultLanguage is null)
            config = config with { DefaultLanguage = Defaulted("defaultLanguage", defaults.DefaultLanguage, log) };
        if (config.TermsLink is null)
            config = config with { TermsLink = Defaulted("termsLink", defaults.TermsLink, log) };
        if (config.PolicyLink is null)
            config = config with { PolicyLink = Defaulted("policyLink", defaults.PolicyLink, log) };
        if (config.DefaultCategories is null)
            config = config with { DefaultCategories = Defaulted("defaultCategories", defaults.DefaultCategories, log) };
        if (config.CustomDefaultCategories is null)
            config = config with { CustomDefaultCategories = Defaulted("customDefaultCategories", defaults.CustomDefaultCategories, log) };
        if (config.FirebaseUrl is null)
            config = config with { FirebaseUrl = Defaulted("firebaseUrl", defaults.FirebaseUrl, log) };
        return config;
    }

    private static T Defaulted<T>(string setting, T value, Log log)
    {
        log.Warning($"Setting {setting} is null; using its default.");
        return value;
    }

    /// <summary>An http or https link the URL opener accepts, or "" (with a warning) for anything else.</summary>
    private static string UsableLink(string? link, string setting, Log log)
    {
        if (string.IsNullOrEmpty(link))
            return "";
        if (UrlPolicy.TryAccept(link, out _, out var refusal))
            return link;
        log.Warning($"Setting {setting} {UrlPolicy.Quote(link)} is no usable link ({refusal}); leaving it empty.");
        return "";
    }

    /// <summary>Bounds with both ends within min..max and y >= x + 1; otherwise corrected, with a warning.</summary>
    private static Bounds InRange(Bounds value, Bounds fallback, int min, int max, string setting, Log log)
    {
        if (value.IsUsable && value.X >= min && value.Y <= max)
            return value;
        var clamped = new Bounds(Math.Clamp(value.X, min, max), Math.Clamp(value.Y, min, max));
        var result = clamped.IsUsable ? clamped : fallback;
        log.Warning($"Setting {setting} ({value.X}, {value.Y}) needs whole numbers from {min} to {max} with y >= x + 1; using ({result.X}, {result.Y}).");
        return result;
    }

    private static int InRange(int value, int fallback, int min, int max, string setting, Log log)
    {
        if (value >= min && value <= max)
            return value;
        log.Warning($"Setting {setting} {value} needs a whole number from {min} to {max}; using {fallback}.");
        return fallback;
    }
}
