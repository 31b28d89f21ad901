using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text;
using Orvy.Content;
using Orvy.Engine.Logging;
using Orvy.Engine.Storage;

namespace Orvy.Scene;

/// <summary>
/// Reads the configuration file and corrects values that would break the game, each with a
/// warning naming the setting.
/// </summary>
public static class GameConfigLoader
{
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

    /// <summary>Shortest read time accepted: below it no answer could ever arrive (and a tiny value rounds to nothing).</summary>
    public const double MinReadTimeoutSeconds = 0.1;

    /// <summary>The largest configuration file read.</summary>
    public const long MaxFileBytes = 1024 * 1024;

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
            return JsonSerializer.Deserialize<GameConfig>(json, Options)
                ?? throw new ConfigException($"The {source} is empty (null).");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException or NotSupportedException)
        {
            throw new ConfigException($"The {source} is not valid: {LogText.Escape(e.Message)}", e);
        }
    }

    public static GameConfig Validate(GameConfig config, Log log)
    {
        var defaults = new GameConfig();
        config = Present(config, defaults, log);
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
        if (!(config.FirebaseReadTimeoutSeconds >= MinReadTimeoutSeconds) || config.FirebaseReadTimeoutSeconds > MaxReadTimeoutSeconds)
        {
            log.Warning($"Setting firebaseReadTimeoutSeconds {config.FirebaseReadTimeoutSeconds} must be at least {MinReadTimeoutSeconds} and at most {MaxReadTimeoutSeconds}; using {defaults.FirebaseReadTimeoutSeconds}.");
            config = config with { FirebaseReadTimeoutSeconds = defaults.FirebaseReadTimeoutSeconds };
        }
        return config;
    }

    /// <summary>A null given for a setting (as in "customDefaultCategories": null) means its default, with a warning.</summary>
    private static GameConfig Present(GameConfig config, GameConfig defaults, Log log)
    {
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

    private static Bounds Usable(Bounds value, Bounds fallback, string setting, Log log)
    {
        if (value.IsUsable)
            return value;
        log.Warning($"Setting {setting} ({value.X}, {value.Y}) needs y >= x + 1; using ({fallback.X}, {fallback.Y}).");
        return fallback;
    }
}
