/*
 * Implements the phone server in memory, with no network: tests fill Requests and Phones, the game
 * drains or queries them, and what it publishes stays in Published for checking.
 */
using Orvy.Phones;

namespace Orvy.Tests.Phones;

/// <summary>A phone server that keeps what the game publishes and serves the requests a test queues.</summary>
public sealed class FakePhoneServer(Exception? startFault = null) : IPhoneServer
{
    /// <summary>
    /// Completed by StartAsync, and a completion source can be completed only once, so an instance
    /// serves a single start.
    /// </summary>
    public TaskCompletionSource<PhoneServerAddress> Started { get; } = new();
    public Queue<PhoneRequest> Requests { get; } = new();
    public List<TableView> Published { get; } = [];
    /// <summary>
    /// Ignores case, so "ann" finds the phone of "Ann".
    /// </summary>
    public HashSet<string> Phones { get; } = new(StringComparer.OrdinalIgnoreCase);
    public bool Stopped { get; private set; }

    public Task<PhoneServerAddress> StartAsync(PhoneServerSettings settings)
    {
        // A fault travels in the returned task, so the caller meets it on awaiting and not at the
        // call itself.
        if (startFault != null)
            Started.SetException(startFault);
        else
            Started.SetResult(new PhoneServerAddress($"http://127.0.0.1:{settings.Port}/join?code=ABCDE", $"http://127.0.0.1:{settings.Port}", "ABCDE", settings.Port, [], []));
        return Started.Task;
    }

    public void Publish(TableView view) => Published.Add(view);
    /// <summary>
    /// On an empty queue this returns false and leaves request null.
    /// </summary>
    public bool TryTake(out PhoneRequest request) => Requests.TryDequeue(out request!);
    public bool HasPhone(string player) => Phones.Contains(player);
    public void Release(string player) => Phones.Remove(player);
    public void Stop() => Stopped = true;
    public void Dispose() => Stop();
}
