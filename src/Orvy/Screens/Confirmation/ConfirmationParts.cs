using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>The parts of the confirmation dialog its component works with.</summary>
public sealed record ConfirmationParts(Node Accept, Node Decline, Text Message, Backdrop Backdrop);
