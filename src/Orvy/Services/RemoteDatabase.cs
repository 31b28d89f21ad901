using System.Globalization;
using Orvy.Engine.Platform;

namespace Orvy.Services;

/// <summary>
/// Client of the hosted realtime JSON database over its REST form: the value at a path is one GET
/// of the base address, "/", the path and ".json". A read that has not finished within the read
/// time counts as failed. Never throws for network faults; they come back as a failed snapshot.
/// </summary>
public sealed class RemoteDatabase
{
    private readonly IHttp _http;

    public RemoteDatabase(IHttp http, TimeSpan readTimeout)
    {
        ArgumentNullException.ThrowIfNull(http);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(readTimeout, TimeSpan.Zero);
        _http = http;
        ReadTimeout = readTimeout;
    }

    public TimeSpan ReadTimeout { get; }

    /// <summary>"" until set; reads fail without a request while it is.</summary>
    public string BaseUrl { get; private set; } = "";

    /// <summary>Sets the base address (checked by <see cref="RemoteDependencies"/> beforehand).</summary>
    public void SetBaseUrl(string baseUrl) => BaseUrl = (baseUrl ?? "").Trim().TrimEnd('/');

    /// <summary>The address that a read of <paramref name="path"/> asks for.</summary>
    public string UrlOf(string path) => BaseUrl + "/" + path.Trim('/') + ".json";

    /// <summary>Reads the value at <paramref name="path"/> once.</summary>
    public async Task<DatabaseSnapshot> GetValueAsync(string path, CancellationToken cancellationToken = default)
    {
        if (BaseUrl.Length == 0)
            return DatabaseSnapshot.Failed("no base address is set");

        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        deadline.CancelAfter(ReadTimeout);
        HttpResponse response;
        try
        {
            // WaitAsync also ends the wait for a client that does not watch the token.
            response = await _http.GetAsync(UrlOf(path), deadline.Token).WaitAsync(deadline.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            return DatabaseSnapshot.Failed(string.Create(CultureInfo.InvariantCulture, $"not finished within {ReadTimeout.TotalSeconds:0.###} s"));
        }
        catch (OperationCanceledException)
        {
            return DatabaseSnapshot.Failed("cancelled");
        }
        catch (Exception e)
        {
            // A client that broke its own contract: still a failed read, with its cause.
            return DatabaseSnapshot.Failed($"the request failed: {e.GetType().Name}: {e.Message}");
        }

        if (!response.Succeeded)
            return DatabaseSnapshot.Failed(response.Error ?? $"status {response.StatusCode}");
        return DatabaseSnapshot.FromJson(response.Body);
    }
}
