using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>The game's emblem, kept to its proportions; a plain rounded square of <paramref name="fallback"/> when the picture is missing.</summary>
public sealed class Emblem(GameResources resources, Color fallback) : Element<Image>("Logo", EmblemImage(resources.Picture("app_icon"), fallback))
{
    private static Image EmblemImage(Picture? picture, Color fallback) => new()
    {
        Picture = picture,
        Color = picture != null ? Color.White : fallback,
        CornerRadius = Theme.Corner,
        PreserveAspect = true,
        RaycastTarget = false,
    };
}
