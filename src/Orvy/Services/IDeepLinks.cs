namespace Orvy.Services;

/// <summary>The deep-link service: announces, on the main thread, each link the game was opened with.</summary>
public interface IDeepLinks
{
    event EventHandler<ReceivedDynamicLinkEventArgs>? DynamicLinkReceived;
}
