using System.Numerics;
using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Screens;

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

    // The arrow above the cards and how far it springs up.
    private const float ArrowTop = 34, ArrowWidth = 80, ArrowHeight = 60, ArrowBounce = 26;

    // The cards' band: below the arrow, a little above the strip's foot.
    private const float BandTop = 65, BandBottom = 5;

    /// <summary>The strip, not yet hung anywhere: its node is "PlayerSlider", its cards lie in "Mask/Content".</summary>
    public static PlayerSlider Build(GameResources resources)
    {
        var strip = new Node("PlayerSlider");
        var mask = Ui.Region(strip.CreateChild("Mask"), 0, 0, 1, 1, new Padding(0, BandTop, 0, BandBottom));
        mask.AddComponent(new Mask());
        var content = mask.CreateChild("Content");
        content.AnchorMin = content.AnchorMax = new Vector2(0, 0.5f);
        content.Pivot = new Vector2(0, 0.5f);
        content.Size = new Vector2(0, CardHeight);
        content.AnchoredPosition = new Vector2(PlayerSlider.HomeOffset, 0);
        content.AddComponent(new ChildLayout(new Row { Spacing = PlayerSlider.EntryPitch - CardWidth })
        {
            Item = static card => new Element(card) { Width = CardWidth, Height = CardHeight },
            FitWidth = true,
        });

        var arrow = strip.CreateChild("Arrow").Place(MarkedPlace, ArrowTop, ArrowWidth, ArrowHeight);
        arrow.AddComponent(new Image { Picture = resources.Picture("arrow"), Color = Theme.Accent, PreserveAspect = true, RaycastTarget = false });
        var bounce = arrow.AddComponent(new Animator());
        bounce.AddState(new AnimationClip(PlayerSlider.ArrowState, 0.6f, Loop: false,
            static (node, t) => node.AnchoredPosition = new Vector2(MarkedPlace, ArrowTop - ArrowBounce * MathF.Sin(t * MathF.PI))));

        return strip.AddComponent(new PlayerSlider(
            () => Ui.PlayerCard(CardWidth, CardHeight, Theme.Panel, Theme.Ink, Theme.Type.PlayerName, Theme.Type.Heading), content, bounce));
    }
}
