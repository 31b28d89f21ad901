using System.Numerics;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Game;

namespace Orvy.Scene;

/// <summary>
/// The strip of players on the gameplay screen: a full-width masked row of 380-unit cards 20
/// apart (one entry every 400 units), the first card in the marked place when the content sits
/// at x = 350, and the arrow above the marked place.
/// </summary>
public static class PlayerStripLayout
{
    public const float CardWidth = 380;
    public const float CardHeight = 150;

    public static PlayerSlider Build(Node screen, float centreY, GameResources resources)
    {
        var strip = screen.CreateChild("PlayerSlider").Place(540, centreY, 1080, 260);
        var mask = strip.CreateChild("Mask").Place(540, 160, 1080, 190);
        mask.AddComponent(new Mask());
        var content = mask.CreateChild("Content");
        content.AnchorMin = content.AnchorMax = new Vector2(0, 0.5f);
        content.Pivot = new Vector2(0, 0.5f);
        content.Size = new Vector2(0, CardHeight);
        content.AnchoredPosition = new Vector2(PlayerSlider.HomeOffset, 0);
        content.AddComponent(new HorizontalLayout { Spacing = PlayerSlider.EntryPitch - CardWidth, FitWidth = true });

        var arrow = strip.CreateChild("Arrow").Place(540, 34, 80, 60);
        arrow.AddComponent(new Image { Picture = resources.Picture("arrow"), Color = Theme.Accent, PreserveAspect = true, RaycastTarget = false });
        arrow.AddComponent(new Animator()).AddState(new AnimationClip(PlayerSlider.ArrowState, 0.6f, Loop: false,
            static (node, t) => node.AnchoredPosition = new Vector2(540, 34 - 26 * MathF.Sin(t * MathF.PI))));

        return strip.AddComponent(new PlayerSlider(() => Ui.PlayerCard(CardWidth, CardHeight, Theme.Panel, Theme.Ink), content));
    }
}
