using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>The parts of the tutorial its component works with: the buttons, the step's picture and text, and the dots' row with how a dot is made.</summary>
public sealed record TutorialParts(
    Node Done, Button Back, Button Forward, Image Picture, IReadOnlyList<Picture?> Pictures, Text Description, Node Dots, Func<Image> Dot);
