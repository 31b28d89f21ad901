namespace Orvy.Services;

/// <summary>
/// The start-up check of the remote services. On the desktop the only dependency is a usable base
/// address of the remote database.
/// </summary>
public static class RemoteDependencies
{
    /// <summary>Completes on the caller's side like any service answer; the check itself needs no I/O.</summary>
    public static Task<DependencyStatus> CheckDependenciesAsync(string? baseUrl) => Task.FromResult(Check(baseUrl));

    /// <summary>
    /// Available for an absolute http or https address with a host and without query or fragment
    /// (paths are appended to it); otherwise the reason.
    /// </summary>
    public static DependencyStatus Check(string? baseUrl)
    {
        if (string.IsNullOrWhiteSpace(baseUrl))
            return DependencyStatus.UnavailableMissingAddress;
        if (!Uri.TryCreate(baseUrl.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Host.Length == 0
            || uri.Query.Length > 0
            || uri.Fragment.Length > 0)
            return DependencyStatus.UnavailableMalformedAddress;
        return DependencyStatus.Available;
    }
}
