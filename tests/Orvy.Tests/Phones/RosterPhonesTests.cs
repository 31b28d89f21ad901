/*
 * Runs the real roster screen against a fake phone server: requests queued as if from phones must
 * be answered by the same name rules as the screen's own field, and new names must reach the
 * players, the list on screen and the published table.
 */
using Orvy.Game;
using Orvy.Phones;
using Orvy.Screens;
using Orvy.Shell;

namespace Orvy.Tests.Phones;

/// <summary>While the roster is shown, phones follow it: a phone picks a name of it or adds one by the field's rules.</summary>
public sealed class RosterPhonesTests
{
    [Fact]
    public void A_phone_picks_a_roster_name_or_adds_one_under_the_fields_rules()
    {
        FakePhoneServer? server = null;
        // The factory keeps the server it makes in the local variable, which stays null until
        // phones are switched on.
        using var game = TestGame.Start(prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1),
            services: scene => OrvyGame.DesktopServices(scene, phones: () => server = new FakePhoneServer()));
        PhoneTable.Instance!.SwitchOn();
        ScreenController.Instance!.CreateNewScreen(ScreenNames.ADD_PLAYERS_SCREEN, false, null);
        game.Advance(1.0);
        Assert.Same(AddPlayersScreen.Instance, PhoneTable.Instance.Source);

        var answers = new List<string?>();
        // Lets the game run after each request, so it is answered before the next is queued and
        // the answers keep the order of asking.
        void Ask(string name, bool isNew)
        {
            server!.Requests.Enqueue(new PhoneRequest(name, null, isNew, answers.Add));
            game.Advance(1);
        }
        Ask("  Dana  ", isNew: true);
        Ask("dana", isNew: true);
        Ask(" ", isNew: true);
        Ask("DANA", isNew: false);
        Ask("Eve", isNew: false);

        // "Dana" is accepted with its blanks trimmed, "dana" clashes with it regardless of case,
        // and a blank name is refused. "DANA" then picks the existing player, while "Eve" is
        // unknown because it was not asked for as new.
        Assert.Equal([null, "screen.addplayers.msg.exists", "screen.addplayers.msg.noname", null, "phones.error.unknown"], answers);
        Assert.Equal(["Dana"], GameController.Instance!.players.ConvertAll(p => p.name));
        Assert.True(game.IsVisible(ScreenNames.ADD_PLAYERS_SCREEN + "/PlayersScrollView/Viewport/Content/Dana"));
        var last = server!.Published[^1];
        Assert.Equal(TablePhase.Roster, last.Phase);
        Assert.Equal(["Dana"], last.Players.Select(p => p.Name));

        game.Click(ScreenNames.ADD_PLAYERS_SCREEN + "/BackButton");
        game.Advance(1.0);
        // Leaving the roster must also end the phones' hold on it.
        Assert.Null(PhoneTable.Instance.Source);
    }
}
