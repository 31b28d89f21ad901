using Orvy.Engine.Logging;

namespace Orvy.Services;

/// <summary>
/// The analytics service: a collection switch and events counted by name. This build keeps
/// everything on the computer: each event is written to the log while collection is on.
/// </summary>
public sealed class AnalyticsService(Log log)
{
    private readonly Dictionary<string, int> _counts = [];

    public bool CollectionEnabled { get; private set; }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        CollectionEnabled = enabled;
        log.Info($"Analytics collection {(enabled ? "on" : "off")}");
    }

    public void LogEvent(string name)
    {
        if (!CollectionEnabled)
            return;
        _counts[name] = Count(name) + 1;
        log.Info("Analytics event " + name);
    }

    /// <summary>How many times <paramref name="name"/> was logged in this run.</summary>
    public int Count(string name) => _counts.GetValueOrDefault(name);
}
