namespace Orvy.Screens;

/// <summary>The sizes of the things several screens have, in canvas units, so that they match from screen to screen.</summary>
public static class Sizes
{
    /// <summary>The line of a screen's title.</summary>
    public const float TitleHeight = 140;

    /// <summary>The big button a screen leads on with (start, next, save).</summary>
    public const float MainButtonWidth = 760, MainButtonHeight = 200;

    /// <summary>The round buttons in a row of choices (help, privacy, music).</summary>
    public const float RoundButton = 190;

    /// <summary>A large card of a choice: full width in portrait, sharing the row in landscape.</summary>
    public const float CardWidth = 900, CardHeight = 400, CardHeightLandscape = 460;

    /// <summary>A field to type into, with its add button.</summary>
    public const float FieldHeight = 170;

    /// <summary>A row of a list (a player, a pack).</summary>
    public const float RowHeight = 130;

    /// <summary>A button inside a panel or a dialog.</summary>
    public const float PanelButtonWidth = 560, PanelButtonHeight = 120;

    /// <summary>The line under a field that says what happened or what is wrong.</summary>
    public const float MessageHeight = 120;

    /// <summary>The column beside a screen's main content in the landscape shape.</summary>
    public const float SideColumnWidth = 760;
}
