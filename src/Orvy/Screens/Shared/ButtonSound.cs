using Orvy.Engine.Audio;

namespace Orvy.Screens;

/// <summary>What a button plays when clicked, chosen when it is built: the click, or nothing (its screen answers with a sound of its own).</summary>
public readonly record struct ButtonSound(AudioClip? Clip, bool Silent)
{
    public static ButtonSound Click(GameResources resources) => new(resources.Sound("click"), false);

    public static ButtonSound None => new(null, true);
}
