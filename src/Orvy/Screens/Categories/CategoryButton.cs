using Orvy.Content;
using Orvy.Content.Packs;
using Orvy.Engine;

namespace Orvy.Screens;

/// <summary>The category (or the word pack) a toggle button stands for, and whether it is chosen.</summary>
public sealed class CategoryButton(Category category) : Component
{
    public readonly Category category = category;
    public bool selected;

    /// <summary>The pack this button stands for; null for one of the six categories.</summary>
    public WordPack? pack;
}
