using Orvy.Common;
using Orvy.Content;
using Orvy.Shell;

namespace Orvy.Services;

/// <summary>
/// Once the remote services have started, the first link the game is opened with in a run closes
/// every screen and slides in the game mode choice; later links are ignored. The link's content
/// is not looked at.
/// </summary>
public sealed class DynamicLinksController(IDeepLinks links) : SingletonComponent<DynamicLinksController>
{
    private readonly IDeepLinks _links = links ?? throw new ArgumentNullException(nameof(links));
    private bool _subscribed;

    /// <summary>Set when a link was received in this run; the start screen is then left to the link.</summary>
    public bool startWithLink;

    protected override void Start()
    {
        if (FirebaseInit.Instance is { } remote)
            remote.OnInitEnd += SetEvent;
    }

    protected override void OnDestroy()
    {
        if (FirebaseInit.Instance is { } remote)
            remote.OnInitEnd -= SetEvent;
        Unsubscribe();
        base.OnDestroy();
    }

    public void SetEvent(bool success)
    {
        if (!success || _subscribed || startWithLink)
            return;
        Scene.Log.Info("Dynamic Links Event Set");
        _subscribed = true;
        _links.DynamicLinkReceived += OnDynamicLink;
    }

    public void OnDynamicLink(object? sender, ReceivedDynamicLinkEventArgs args)
    {
        startWithLink = true;
        Scene.Log.Info($"Received dynamic link {DeepLinkPolicy.Quote(args.Url)}");
        ScreenController.Instance?.CloseAllAndCreateNewScreen(ScreenNames.GAME_MODE_SCREEN, true, []);
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        if (!_subscribed)
            return;
        _subscribed = false;
        _links.DynamicLinkReceived -= OnDynamicLink;
    }
}
