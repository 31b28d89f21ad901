using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>The parts of the more-games panel its manager works with: the panel, its popup, the menu's button that opens it, the note shown while no game is, and the game buttons.</summary>
public sealed record MoreGamesParts(Node Panel, Node Popup, Button Open, Text Status, Node Allow, List<Button> Games);
