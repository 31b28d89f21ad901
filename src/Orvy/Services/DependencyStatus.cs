namespace Orvy.Services;

/// <summary>Outcome of the remote services' dependency check: available, or why not.</summary>
public enum DependencyStatus
{
    Available = 0,

    /// <summary>No base address of the remote database is configured.</summary>
    UnavailableMissingAddress = 1,

    /// <summary>The configured base address is no absolute http or https address without query or fragment.</summary>
    UnavailableMalformedAddress = 2,
}
