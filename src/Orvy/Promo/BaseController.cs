using Orvy.Engine;

namespace Orvy.Promo;

/// <summary>An empty component of the menu layout: its hooks do nothing and its fields are never read.</summary>
public sealed class BaseController : Component
{
    public Node? gameMaster;
    public string sceneName = "";
    public int numofEnterScene;
}
