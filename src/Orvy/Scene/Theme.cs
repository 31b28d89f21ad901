using Orvy.Engine.Input;
using Orvy.Engine.Rendering;

namespace Orvy.Scene;

/// <summary>The game's colours and type sizes: bright, friendly, high contrast, readable across a table.</summary>
public static class Theme
{
    public static readonly Color Background = Color.FromHex("#FFF4D6");
    public static readonly Color Ink = Color.FromHex("#2B2140");

    /// <summary>
    /// Where the keyboard's focus is, seen from across a table: an amber band on the element's
    /// outline inside a dark one, so one of the two stands out on any screen, light or dimmed.
    /// </summary>
    public static readonly FocusRingStyle FocusRing = new(Color.FromHex("#FFB000"), Color.FromHex("#1A1030"), InnerWidth: 14, OuterWidth: 10, Gap: 8);
    public static readonly Color Primary = Color.FromHex("#6C4CF5");
    public static readonly Color Accent = Color.FromHex("#FF6B57");
    public static readonly Color Success = Color.FromHex("#17A86A");
    public static readonly Color Panel = Color.White;
    public static readonly Color OnPrimary = Color.White;
    public static readonly Color Dim = new(0.08f, 0.05f, 0.15f, 0.62f);

    public const float TitleSize = 84;
    public const float BodySize = 58;
    public const float ButtonSize = 64;
    public const float MinTextSize = 26;
    public const float Corner = 48;
}
