/*
 * Wraps an image that keeps its proportions and takes no pointer hits; a null tint becomes white.
 */
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>A decorative picture kept to its proportions.</summary>
public sealed class PictureFrame(string name, Picture? picture, Color? tint = null)
    : Element<Image>(name, new Image { Picture = picture, Color = tint ?? Color.White, PreserveAspect = true, RaycastTarget = false })
{
    public Image Image => Part;
}
