using Orvy.Content;
using Orvy.Engine;

namespace Orvy.Setup;

/// <summary>The category a toggle button stands for, and whether it is chosen.</summary>
public sealed class CategoryButton(Category category) : Component
{
    public readonly Category category = category;
    public bool selected;
}
