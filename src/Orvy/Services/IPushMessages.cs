namespace Orvy.Services;

/// <summary>
/// The push-message service: it announces the device's registration token and every message that
/// arrives. Handlers run on the main thread.
/// </summary>
public interface IPushMessages
{
    event EventHandler<TokenReceivedEventArgs>? TokenReceived;

    event EventHandler<MessageReceivedEventArgs>? MessageReceived;
}
