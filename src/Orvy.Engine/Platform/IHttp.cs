namespace Orvy.Engine.Platform;

/// <summary>The one HTTP client of the game. Never throws for network faults: they come back as a failed response.</summary>
public interface IHttp
{
    Task<HttpResponse> GetAsync(string url, CancellationToken cancellationToken = default);
}
