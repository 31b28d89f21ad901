using Orvy.Engine.Input;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>
/// The game's colours, type scale and spacing: bright, friendly, high contrast, readable across a
/// table. White text on the coloured fills reaches 4.5:1; no text shrinks below the caption size.
/// </summary>
public static class Theme
{
    public static readonly Color Background = Color.FromHex("#FFF4D6");
    public static readonly Color Ink = Color.FromHex("#2B2140");

    /// <summary>
    /// Where the keyboard's focus is, seen from across a table: a bright cyan band on the
    /// element's outline inside a dark one, so one of the two stands out on any screen, light or
    /// dimmed. No other state of any element has that cyan.
    /// </summary>
    public static readonly FocusRingStyle FocusRing = new(Color.FromHex("#00C2FF"), Color.FromHex("#1A1030"), InnerWidth: 14, OuterWidth: 10, Gap: 8);
    public static readonly Color Primary = Color.FromHex("#6C4CF5");
    public static readonly Color Accent = Color.FromHex("#CC3B28");
    public static readonly Color Success = Color.FromHex("#0F7F50");
    public static readonly Color Panel = Color.White;
    /// <summary>The crown of the leaders; a picture, never text, as it is too light for text on white.</summary>
    public static readonly Color Gold = Color.FromHex("#F5B400");
    public static readonly Color OnPrimary = Color.White;
    public static readonly Color Muted = Ink with { A = 0.72f };
    /// <summary>The hint in an empty field: paler than typed text, still 4.5:1 on white.</summary>
    public static readonly Color Placeholder = Ink with { A = 0.66f };
    public static readonly Color Dim = new(0.08f, 0.05f, 0.15f, 0.62f);

    /// <summary>The smallest any text may become.</summary>
    public const float CaptionSize = 30;

    /// <summary>
    /// The roles of text, in canvas units: the game's name, screen titles, player names, headings,
    /// the lead line of a panel, body text, small print and captions; the secret word, the
    /// countdown's seconds, button labels, what is typed into a field, and a player's name on a
    /// card of the strip, which is cut short rather than made smaller than the table can read.
    /// </summary>
    public static readonly TypeScale Type = new(
        Display: new TextStyle(150, CaptionSize),
        Title: new TextStyle(96, CaptionSize),
        Name: new TextStyle(86, CaptionSize),
        Heading: new TextStyle(72, CaptionSize),
        Lead: new TextStyle(62, CaptionSize),
        Body: new TextStyle(56, CaptionSize),
        Small: new TextStyle(46, CaptionSize),
        Caption: new TextStyle(CaptionSize + 10, CaptionSize),
        SecretWord: new TextStyle(150, 56),
        Countdown: new TextStyle(130, 90, Wrap: false),
        Button: new TextStyle(64, CaptionSize),
        Entry: new TextStyle(66, 34, Wrap: false),
        PlayerName: new TextStyle(62, 40, Wrap: false));

    public static readonly SpacingSteps Space = new(XS: 12, S: 24, M: 40, L: 64, XL: 100);

    public const float Corner = 48;

    /// <summary>Room inside a large card around its texts.</summary>
    public static readonly Padding CardPadding = new(Space.M, 50, Space.M, 50);

    /// <summary>Room between a button's edge and its label.</summary>
    public static readonly Padding ButtonInset = new(30, 8, 30, 8);

    /// <summary>The ring of an outlined button.</summary>
    public const float RingWidth = 6;

    /// <summary>The share of a round button's side left free around its icon, on each side.</summary>
    public const float IconInset = 0.22f;

    /// <summary>The side of the round icon buttons along the top of a screen.</summary>
    public const float TopButton = 150;

    /// <summary>Room kept free along the canvas edges.</summary>
    public static readonly Padding ScreenPadding = Padding.All(Space.M);
}
