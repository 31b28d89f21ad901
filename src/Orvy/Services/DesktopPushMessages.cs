using Orvy.Engine.Logging;

namespace Orvy.Services;

/// <summary>
/// The push-message service of a desktop computer, which has none: no token and no message ever
/// arrives, and the log says so once, when the service is made at start-up.
/// </summary>
public sealed class DesktopPushMessages : IPushMessages
{
    public DesktopPushMessages(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        log.Info("Push messages: a desktop computer has no push service; no token or message will arrive.");
    }

    // Nothing raises these, so handlers need not be kept.
    public event EventHandler<TokenReceivedEventArgs>? TokenReceived { add { } remove { } }

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived { add { } remove { } }
}
