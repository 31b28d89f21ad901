/*
 * Runs a real phone server on loopback and plays the game's side of it. Start builds the table,
 * starts the server and publishes a first view; meanwhile a background loop takes requests from
 * the server and hands each to Answer. Joins get a refusal key or null, presses are only recorded.
 * Roster and Presses are shared between that loop and the test.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using Orvy.Phones;

namespace Orvy.PhoneServer.Tests;

/// <summary>
/// A phone server on loopback with a stand-in for the game's thread: it answers joins (a roster
/// name is taken, a new one is refused unless <see cref="AcceptNew"/>), and keeps the presses it took.
/// </summary>
public sealed class Table : IAsyncDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _game;
    /// <summary>
    /// Spreads processes over blocks of 20 ports, and Start adds 7 before each use: process 1234
    /// gives 41000 + 234 * 20 = 45680, so its first table asks for 45687.
    /// </summary>
    private static int _nextPort = 41000 + Environment.ProcessId % 500 * 20;

    public PhoneServer Server { get; }
    public PhoneServerAddress Address { get; private set; } = null!;
    public ManualClock Clock { get; } = new();
    public List<string> Roster { get; } = ["Ann", "Bob", "Cid"];
    public bool AcceptNew { get; set; }
    public List<(string Player, PhoneAction Action)> Presses { get; } = [];

    private Table()
    {
        Server = new PhoneServer(Clock);
        _game = Task.Run(async () =>
        {
            while (!_stop.IsCancellationRequested)
            {
                while (Server.TryTake(out var request))
                    Answer(request);
                await Task.Delay(5).ConfigureAwait(false);
            }
        });
    }

    public static async Task<Table> Start(int? port = null)
    {
        var table = new Table();
        table.Address = await table.Server.StartAsync(new PhoneServerSettings(port ?? Interlocked.Add(ref _nextPort, 7), 5, LocalNetwork: false));
        table.Server.Publish(View(TablePhase.Roster));
        return table;
    }

    private void Answer(PhoneRequest request)
    {
        // The one lock covers Roster as well as Presses, since both change on the loop's thread.
        lock (Presses)
        {
            if (!request.IsJoin)
            {
                Presses.Add((request.Player, request.Press!.Value));
                return;
            }
            bool known = Roster.Contains(request.Player);
            // Null accepts the join. A new name "Dee" with AcceptNew false gives
            // "phones.error.closed"; "Ann" as a new name is refused as existing whatever AcceptNew
            // says.
            string? refusal = (request.NewName, known, AcceptNew) switch
            {
                (false, true, _) => null,
                (false, false, _) => "phones.error.unknown",
                (true, true, _) => "screen.addplayers.msg.exists",
                (true, false, true) => null,
                (true, false, false) => "phones.error.closed",
            };
            // Added before the answer goes out, so whoever sees the acceptance finds the name in
            // Roster.
            if (refusal == null && !known)
                Roster.Add(request.Player);
            request.Answer!(refusal);
        }
    }

    public static TableView View(TablePhase phase, string? explainer = null, string? word = null) => new(
        phase, "en", new Dictionary<string, string> { ["phones.join"] = "Join" },
        [new TablePlayer("Ann", 3, false), new TablePlayer("Bob", 0, false), new TablePlayer("Cid", 1, false)],
        Explainer: explainer, Orvy: explainer == null ? null : "Bob", Category: "Animals", Stake: "3 points", SecondsLeft: 40, Word: word);

    public string Origin => $"http://127.0.0.1:{Address.Port}";

    /// <summary>A phone: a client of its own with its own cookies, not following redirects.</summary>
    public Phone NewPhone() => new(this);

    public async ValueTask DisposeAsync()
    {
        // The loop calls Server.TryTake, so it must have ended before the server is disposed.
        await _stop.CancelAsync();
        await _game;
        Server.Dispose();
        _stop.Dispose();
    }
}
