namespace Orvy.Engine.Raylib;

/// <summary>
/// The display's check and the displays it reports, begun on a thread of its own: connecting to
/// the X server takes a few milliseconds, which the caller's own set-up can overlap before it
/// opens the window with a <see cref="RaylibHost"/>. The host takes it; disposing it after that
/// does nothing, and closes the connection of a probe no host took.
/// </summary>
public sealed class DisplayProbe : IDisposable
{
    private readonly Task<(DisplayCheck Check, IReadOnlyList<DisplayArea> Displays)> _probing;

    private DisplayProbe(Task<(DisplayCheck, IReadOnlyList<DisplayArea>)> probing) => _probing = probing;

    /// <summary>Begins the check of the display that DISPLAY names.</summary>
    public static DisplayProbe Begin() =>
        new(Task.Factory.StartNew(Probe, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));

    /// <summary>The check made on this thread, now.</summary>
    internal static DisplayProbe Now() => new(Task.FromResult(Probe()));

    private static (DisplayCheck, IReadOnlyList<DisplayArea>) Probe()
    {
        var check = DisplayCheck.Run();
        return (check, check.Displays());
    }

    /// <summary>The check and the displays, once done; the check's connection is the taker's to close.</summary>
    internal (DisplayCheck Check, IReadOnlyList<DisplayArea> Displays) Take() => _probing.GetAwaiter().GetResult();

    public void Dispose()
    {
        try
        {
            _probing.Wait();
        }
        catch (AggregateException)
        {
            // A check that failed holds no connection; its failure is the taker's to report, not the disposer's.
            return;
        }
        _probing.Result.Check.Dispose();
    }
}
