/*
 * Supplies the keys that ScreenController matches exactly, case included, against its registered
 * names: an unmatched key opens nothing and raises no error, while a screen built under another
 * name than its registered one throws.
 */
namespace Orvy.Shell;

/// <summary>The names by which screens are addressed; each value equals its constant's name.</summary>
public static class ScreenNames
{
    public const string MAIN_SCREEN = "MAIN_SCREEN";
    public const string LANGUAGE_SCREEN = "LANGUAGE_SCREEN";
    public const string TUTORIAL_SCREEN = "TUTORIAL_SCREEN";
    public const string GAME_MODE_SCREEN = "GAME_MODE_SCREEN";
    public const string ADD_PLAYERS_SCREEN = "ADD_PLAYERS_SCREEN";
    public const string GAMEPLAY_SCREEN = "GAMEPLAY_SCREEN";
    public const string SCOREBOARD_SCREEN = "SCOREBOARD_SCREEN";
    public const string WINNER_SCREEN = "WINNER_SCREEN";
    /// <summary>
    /// StartScreen picks this while the stored "gdrp" integer is 0, and MAIN_SCREEN for any other
    /// value.
    /// </summary>
    public const string GDRP_SCREEN = "GDRP_SCREEN";
    /// <summary>
    /// Without a ConfirmationScreen component on this node, the registry's ConfirmationScreen call
    /// returns before showing it.
    /// </summary>
    public const string CONFIRMATION_SCREEN = "CONFIRMATION_SCREEN";
    public const string NOTIFICATION_SCREEN = "NOTIFICATION_SCREEN";
    public const string CATEGORIES_SCREEN = "CATEGORIES_SCREEN";
    public const string GAME_SETTINGS_SCREEN = "GAME_SETTINGS_SCREEN";
    public const string SUMMARY_SCREEN = "SUMMARY_SCREEN";
    public const string PACK_EDITOR_SCREEN = "PACK_EDITOR_SCREEN";
    public const string WORDS_SCREEN = "WORDS_SCREEN";
}
