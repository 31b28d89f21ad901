using System.Numerics;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Game;

using Orvy.Screens;

namespace Orvy.Layouts;

/// <summary>
/// The strip of players on the gameplay screen: a masked row of 380-unit cards 20 apart (one
/// entry every 400 units), the first card in the marked place when the content sits at x = 350,
/// and the arrow above the marked place. These are the strip's own units, the same in both
/// shapes; the screen's layout gives the strip its rectangle (<see cref="Height"/> tall).
/// </summary>
public static class PlayerStripLayout
{
    public const float CardWidth = 380;
    public const float CardHeight = 150;
    public const float Height = 260;

    /// <summary>The x of the marked place from the strip's left edge: the middle of the card at home.</summary>
    public const float MarkedPlace = PlayerSlider.HomeOffset + CardWidth / 2f;

    private const float ArrowTop = 34;

    /// <summary>The smallest a name on the strip may be drawn.</summary>
    public const float MinNameSize = 40;

    public static PlayerSlider Build(Node screen, GameResources resources)
    {
        var strip = screen.CreateChild("PlayerSlider");
        var mask = Ui.Region(strip.CreateChild("Mask"), 0, 0, 1, 1, new Padding(0, 65, 0, 5));
        mask.AddComponent(new Mask());
        var content = mask.CreateChild("Content");
        content.AnchorMin = content.AnchorMax = new Vector2(0, 0.5f);
        content.Pivot = new Vector2(0, 0.5f);
        content.Size = new Vector2(0, CardHeight);
        content.AnchoredPosition = new Vector2(PlayerSlider.HomeOffset, 0);
        content.AddComponent(new HorizontalLayout { Spacing = PlayerSlider.EntryPitch - CardWidth, FitWidth = true });

        var arrow = strip.CreateChild("Arrow").Place(MarkedPlace, ArrowTop, 80, 60);
        arrow.AddComponent(new Image { Picture = resources.Picture("arrow"), Color = Theme.Accent, PreserveAspect = true, RaycastTarget = false });
        var bounce = arrow.AddComponent(new Animator());
        bounce.AddState(new AnimationClip(PlayerSlider.ArrowState, 0.6f, Loop: false,
            static (node, t) => node.AnchoredPosition = new Vector2(MarkedPlace, ArrowTop - 26 * MathF.Sin(t * MathF.PI))));

        // Readable across the table: a long name is cut short rather than made smaller than this.
        var name = new TextStyle(CardHeight * 0.4f, MinNameSize);
        var score = Theme.Type.Heading.WithSize(CardHeight * 0.5f);
        return strip.AddComponent(new PlayerSlider(() => Ui.PlayerCard(CardWidth, CardHeight, Theme.Panel, Theme.Ink, name, score), content, bounce));
    }
}
