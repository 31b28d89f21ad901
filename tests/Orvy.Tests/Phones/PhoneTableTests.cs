/*
 * Checks how PhoneTable starts and stops its server, remembers the player's choice, and carries
 * requests and table views between the server and the screen it follows. Start builds a game whose
 * server factory makes a FakePhoneServer, and each test then switches phones on and lets the game
 * run so that the start and the queued requests are dealt with. Source plays the followed screen:
 * it records presses, gives a set answer to joins and signals a changed table through its version.
 */
using Orvy.Engine.Logging;
using Orvy.Phones;

namespace Orvy.Tests.Phones;

public sealed class PhoneTableTests
{
    /// <summary>A screen the phones follow, answering as a test tells it.</summary>
    private sealed class Source : ITableSource
    {
        /// <summary>
        /// The table is published again when this number changes, so a test raises it to announce a
        /// change.
        /// </summary>
        public int TableVersion { get; set; }
        public List<(string, PhoneAction)> Presses { get; } = [];
        /// <summary>
        /// Returned for each join; null stands for acceptance.
        /// </summary>
        public string? Refusal { get; set; }

        public TableView DescribeTable(IReadOnlyDictionary<string, string> texts) =>
            new(TablePhase.Roster, "en", texts, [new TablePlayer("Ann", 0, false)]);

        public void PressFromPhone(string player, PhoneAction action) => Presses.Add((player, action));
        public string? JoinFromPhone(string name, bool isNew) => Refusal;
    }

    /// <summary>
    /// The made list gains a server each time the game calls the factory, so a test can see
    /// whether, and how often, one was created.
    /// </summary>
    private static (TestGame Game, List<FakePhoneServer> Made) Start(Action<Engine.Storage.KeyValueStore>? store = null, Exception? fault = null)
    {
        var made = new List<FakePhoneServer>();
        var game = TestGame.Start(prepareStore: store, services: scene => OrvyGame.DesktopServices(scene, phones: () =>
        {
            var server = new FakePhoneServer(fault);
            made.Add(server);
            return server;
        }));
        return (game, made);
    }

    [Fact]
    public void Phones_stay_off_until_switched_on_and_the_choice_is_remembered()
    {
        var (game, made) = Start();
        using (game)
        {
            var phones = PhoneTable.Instance!;
            Assert.False(phones.On);
            Assert.Empty(made);

            phones.SwitchOn();
            game.Advance(2);
            Assert.Equal("ABCDE", phones.Address?.TableCode);
            Assert.Equal(1, game.Store.GetInt(PhoneTable.PHONES_KEY));
            phones.SwitchOff();
            Assert.True(made[0].Stopped);
            Assert.Null(phones.Address);
            Assert.Equal(0, game.Store.GetInt(PhoneTable.PHONES_KEY));
        }

        // A second game finds the choice already in its store and must start a server without a
        // call to SwitchOn.
        var (again, second) = Start(store => store.SetInt(PhoneTable.PHONES_KEY, 1));
        using (again)
        {
            again.Advance(2);
            Assert.Single(second);
            Assert.NotNull(PhoneTable.Instance!.Address);
        }
    }

    [Fact]
    public void A_server_that_cannot_start_leaves_phones_off_with_a_warning()
    {
        // The exception is handed to the fake server, whose start task then fails with it.
        var (game, _) = Start(fault: new PhoneServerException("No port from 49321 to 49330 is free."));
        using (game)
        {
            PhoneTable.Instance!.SwitchOn();
            game.Advance(2);

            Assert.False(PhoneTable.Instance.On);
            Assert.Contains(game.Fixture.LogEntries, e => e.Level == LogLevel.Warning && e.Message.Contains("No port from 49321", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Requests_reach_the_followed_screen_and_its_table_is_published_when_it_changes()
    {
        var (game, made) = Start();
        using (game)
        {
            var phones = PhoneTable.Instance!;
            var source = new Source();
            phones.Source = source;
            phones.SwitchOn();
            game.Advance(2);
            var server = made[0];
            Assert.Single(server.Published);
            Assert.Equal("Table code", server.Published[0].Texts["phones.code"]);

            // Starts as a text no answer uses, so a request that was never answered cannot pass
            // for one answered with null or a refusal.
            string? answer = "unanswered";
            source.Refusal = "screen.addplayers.msg.exists";
            // A request with no action is a join and ends in JoinFromPhone; the next one carries
            // an action and ends in PressFromPhone.
            server.Requests.Enqueue(new PhoneRequest("Ann", null, NewName: true, Answer: a => answer = a));
            server.Requests.Enqueue(new PhoneRequest("Ann", PhoneAction.Skip));
            game.Advance(1);
            Assert.Equal("screen.addplayers.msg.exists", answer);
            Assert.Equal([("Ann", PhoneAction.Skip)], source.Presses);

            // Time alone must publish nothing more; one step of the version must then add exactly
            // one view.
            int published = server.Published.Count;
            game.Advance(3);
            Assert.Equal(published, server.Published.Count);
            source.TableVersion++;
            game.Advance(1);
            Assert.Equal(published + 1, server.Published.Count);
        }
    }
}
