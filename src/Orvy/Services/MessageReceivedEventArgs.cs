/*
 * Carries one arrived push message to event handlers; a null message is refused on construction.
 */
namespace Orvy.Services;

public sealed class MessageReceivedEventArgs(PushMessage message) : EventArgs
{
    public PushMessage Message { get; } = message ?? throw new ArgumentNullException(nameof(message));
}
