using Orvy.Engine.Logging;

namespace Orvy.Services;

/// <summary>
/// The social app-events service: initialise, report the app's activation, log app events with
/// parameters. This build keeps everything on the computer: each call is written to the log.
/// </summary>
public sealed class AppEventsService(Log log)
{
    public bool IsInitialized { get; private set; }

    /// <summary>Number of app events logged, for diagnostics.</summary>
    public int EventsLogged { get; private set; }

    public void Initialize(Action onInitialized, Action<bool> onVisibilityChanged)
    {
        IsInitialized = true;
        log.Info("App events: initialised");
        onInitialized();
    }

    public void ActivateApp() => log.Info("App events: app activated");

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters)
    {
        EventsLogged++;
        string value = valueToSum is { } v ? $" value={v}" : "";
        string list = string.Join(", ", parameters.Select(p => $"{p.Key}={p.Value}"));
        log.Info($"App event {name}{value} [{list}]");
    }
}
