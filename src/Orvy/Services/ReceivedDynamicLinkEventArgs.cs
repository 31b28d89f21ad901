namespace Orvy.Services;

/// <summary>A link the game was opened with, as received (already checked by <see cref="DeepLinkPolicy"/>).</summary>
public sealed class ReceivedDynamicLinkEventArgs(string url) : EventArgs
{
    public string Url { get; } = url ?? "";
}
