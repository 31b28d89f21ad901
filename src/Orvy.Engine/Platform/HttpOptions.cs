namespace Orvy.Engine.Platform;

/// <summary>Limits of <see cref="HttpService"/>. Defaults suit small JSON and text downloads.</summary>
public sealed record HttpOptions
{
    public HttpOptions(TimeSpan? connectTimeout = null, TimeSpan? timeout = null, long maxResponseBytes = 8 * 1024 * 1024)
    {
        ConnectTimeout = connectTimeout ?? TimeSpan.FromSeconds(5);
        Timeout = timeout ?? TimeSpan.FromSeconds(10);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(ConnectTimeout, TimeSpan.Zero, nameof(connectTimeout));
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(Timeout, TimeSpan.Zero, nameof(timeout));
        ArgumentOutOfRangeException.ThrowIfNegative(maxResponseBytes);
        MaxResponseBytes = maxResponseBytes;
    }

    /// <summary>How long establishing a connection (including TLS) may take.</summary>
    public TimeSpan ConnectTimeout { get; }

    /// <summary>How long a whole request may take, body included.</summary>
    public TimeSpan Timeout { get; }

    /// <summary>The largest body accepted; a longer one fails as soon as it passes this size.</summary>
    public long MaxResponseBytes { get; }
}
