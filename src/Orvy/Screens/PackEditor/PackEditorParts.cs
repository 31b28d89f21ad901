using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>The parts of the pack editor its component works with.</summary>
public sealed record PackEditorParts(Node Back, Node Save, Node Delete, InputField Name, InputField Words, Text Message);
