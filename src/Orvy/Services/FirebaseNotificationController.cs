/*
 * Waits for FirebaseInit to report success, then attaches two logging handlers to the push-message
 * source, and detaches everything when the component is destroyed.
 */
using Orvy.Content;
using Orvy.Engine;

namespace Orvy.Services;

/// <summary>
/// Listens for push messages once the remote services have started, and only writes what arrives
/// to the log (never the registration token itself).
/// </summary>
public sealed class FirebaseNotificationController(IPushMessages messaging) : Component
{
    private readonly IPushMessages _messaging = messaging ?? throw new ArgumentNullException(nameof(messaging));
    /// <summary>
    /// True only while both handlers are attached; it stops a repeated success report from
    /// attaching them twice and logging each message twice.
    /// </summary>
    private bool _subscribed;

    protected override void Start()
    {
        if (FirebaseInit.Instance is { } remote)
            remote.OnInitEnd += SetEvents;
    }

    protected override void OnDestroy()
    {
        // Removing a handler that was never added does nothing, so this holds even if Start found
        // no instance.
        if (FirebaseInit.Instance is { } remote)
            remote.OnInitEnd -= SetEvents;
        if (_subscribed)
        {
            _messaging.TokenReceived -= OnTokenReceived;
            _messaging.MessageReceived -= OnMessageReceived;
        }
    }

    public void SetEvents(bool success)
    {
        if (!success || _subscribed)
            return;
        _subscribed = true;
        _messaging.TokenReceived += OnTokenReceived;
        _messaging.MessageReceived += OnMessageReceived;
    }

    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token) =>
        Scene.Log.Info("Received a registration token.");

    /// <summary>
    /// The sender's name comes from outside, so it is escaped and cut before it reaches the log.
    /// </summary>
    public void OnMessageReceived(object? sender, MessageReceivedEventArgs e) =>
        Scene.Log.Info("Received a new message from: " + DeepLinkPolicy.Quote(e.Message.From));
}
