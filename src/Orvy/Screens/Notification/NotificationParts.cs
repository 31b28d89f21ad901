using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>The parts of the notification dialog its component works with.</summary>
public sealed record NotificationParts(Node Accept, Text Message, Backdrop Backdrop);
