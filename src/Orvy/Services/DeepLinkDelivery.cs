using Orvy.Engine;

namespace Orvy.Services;

/// <summary>Hands the links that arrived since the last frame to their listeners, on the main thread.</summary>
public sealed class DeepLinkDelivery(DeepLinkQueue links) : Component
{
    private readonly DeepLinkQueue _links = links ?? throw new ArgumentNullException(nameof(links));

    protected override void Update() => _links.DeliverPending();
}
