/*
 * Keeps the handlers of each event in a private delegate field, so a test can count them and raise
 * the event itself. Raising runs the handlers synchronously, before SendToken or SendMessage
 * returns, and does nothing while none is attached.
 */
using Orvy.Services;

namespace Orvy.Tests.Services;

/// <summary>A push-message service a test drives: it raises the events on demand and counts listeners.</summary>
public sealed class TestPushMessages : IPushMessages
{
    private EventHandler<TokenReceivedEventArgs>? _token;
    private EventHandler<MessageReceivedEventArgs>? _message;

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived { add => _token += value; remove => _token -= value; }

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived { add => _message += value; remove => _message -= value; }

    /// <summary>
    /// A delegate field without handlers is null, which counts as zero.
    /// </summary>
    public int Listeners => (_token?.GetInvocationList().Length ?? 0) + (_message?.GetInvocationList().Length ?? 0);

    public void SendToken(string token) => _token?.Invoke(this, new TokenReceivedEventArgs(token));

    public void SendMessage(string from) => _message?.Invoke(this, new MessageReceivedEventArgs(new PushMessage(from)));
}
