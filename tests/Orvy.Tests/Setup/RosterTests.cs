/*
 * Drives the add-players screen through a running game and checks which names are accepted, what
 * the message line says, where the keyboard focus stays and when the game may start. A test first
 * calls Open, which starts the game and clicks through the classic mode to the roster; Add then
 * types a name and presses the add button. Results are read twice, from the game controller's
 * player list and from the rows on the screen, so that the two can be compared.
 */
using Orvy.Configuration;
using Orvy.Content;
using Orvy.Engine.Input;
using Orvy.Game;
using Orvy.Shell;

namespace Orvy.Tests.Setup;

public sealed class RosterTests : IDisposable
{
    private const string Screen = ScreenNames.ADD_PLAYERS_SCREEN;
    private const string Input = Screen + "/PlayerInput/InputField";
    /// <summary>
    /// Set by Open, so a test has to call Open before anything else; Dispose relies on it too.
    /// </summary>
    private TestGame _game = null!;

    public void Dispose() => _game.Dispose();

    private void Open(int minPlayers = 2, int maxNameLength = 16, string language = "en")
    {
        // The limits go in through the configuration before the start, and the stored consent lets
        // the game come up on the main screen.
        _game = TestGame.Start(deviceLanguage: language, config: new GameConfig { MinPlayers = minPlayers, MaxNameLength = maxNameLength },
            prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1));
        _game.Click("MAIN_SCREEN/PlayButton");
        _game.Advance(1.0);
        _game.Click("GAME_MODE_SCREEN/ClassicButton");
        _game.Advance(1.0);
        Assert.True(_game.IsVisible(Screen));
    }

    private void Add(string name)
    {
        // Typing appends to what the field still holds. A refused name stays there, so the next
        // Add continues it, while an accepted one leaves the field empty.
        _game.Driver.Type(Input, name);
        _game.Click(Screen + "/PlayerInput/AddButton");
    }

    private string Message => _game.TextAt(Screen + "/ErrorMsg");
    /// <summary>
    /// Expected messages come from the catalogue of the running game, so the same checks work in
    /// the languages the theories choose.
    /// </summary>
    private static string Text(string id) => LanguageController.Instance!.GetText(id);
    private static string[] Roster => GameController.Instance!.players.Select(p => p.name).ToArray();
    private string[] Rows => _game.Find(Screen + "/PlayersScrollView/Viewport/Content").Children.Select(r => r.Name).ToArray();

    [Fact]
    public void Names_are_taken_trimmed_and_a_repeated_one_or_a_blank_one_is_refused()
    {
        Open();
        Add("");
        Assert.Equal(Text("screen.addplayers.msg.noname"), Message);
        Add("   ");
        Assert.Equal(Text("screen.addplayers.msg.noname"), Message);
        Add("Ann  "); // after the refused spaces: "   Ann  "
        Assert.Equal(Text("screen.addplayers.msg.added"), Message);
        Assert.Equal("", _game.TextAt(Input));
        Add("Bob");
        Add("Ann");
        Assert.Equal(Text("screen.addplayers.msg.exists"), Message);
        Assert.Equal("Ann", _game.TextAt(Input));
        // The refused "Ann" is still in the field, so this makes "Ann ", which trims to the
        // existing name and gives the same message instead of the one for a blank name.
        Add(" ");
        Assert.Equal(Text("screen.addplayers.msg.exists"), Message);

        Assert.Equal(["Ann", "Bob"], Roster);
        // Rows are named after their players, so this also compares the order on the screen with
        // that of the player list.
        Assert.Equal(Roster, Rows);
        Assert.Equal("Bob", _game.TextAt(Screen + "/PlayersScrollView/Viewport/Content/Bob/Name"));
    }

    /// <summary>
    /// The pairs cover case in several alphabets, outer spaces, and one name spelled with a single
    /// "ë" against "e" followed by the combining mark U+0308.
    /// </summary>
    [Theory]
    [InlineData("en", "Dora", "dora")]
    [InlineData("en", "Dora", " DORA ")]
    [InlineData("fr", "Élodie", "élodie")]
    [InlineData("de", "Jürgen", "JÜRGEN")]
    [InlineData("ru", "Вася", "ВАСЯ")]
    [InlineData("ro", "Ștefan", "ștefan")]
    [InlineData("es", "Zoë", "Zoe\u0308")]
    public void A_name_that_differs_only_in_case_or_spelling_of_a_letter_is_refused(string language, string first, string second)
    {
        Open(language: language);
        Add(first);
        Add(second);
        Assert.Equal(Text("screen.addplayers.msg.exists"), Message);
        Assert.Equal([first], Roster);
    }

    /// <summary>
    /// A missing accent, a doubled letter or an inner space is enough to make another player; the
    /// comparison must not fold these.
    /// </summary>
    [Theory]
    [InlineData("Zoe", "Zoë")]
    [InlineData("Ana", "Anna")]
    [InlineData("Ann Lee", "AnnLee")]
    public void Names_that_read_differently_are_two_players(string first, string second)
    {
        Open();
        Add(first);
        Add(second);
        Assert.Equal(Text("screen.addplayers.msg.added"), Message);
        Assert.Equal([first, second], Roster);
    }

    /// <summary>
    /// The third value follows from what the add button left behind: "Cid" is accepted and clears
    /// the field, so "Bob" stands alone, while the repeated "Ann" stays and becomes "AnnBob".
    /// </summary>
    [Theory]
    [InlineData("Cid", false, "Bob")]
    [InlineData("Ann", false, "AnnBob")]
    [InlineData("", false, "Bob")]
    [InlineData("Cid", true, "Bob")]
    [InlineData("Ann", true, "AnnBob")]
    public void The_name_field_keeps_the_keyboard_after_the_add_button(string name, bool byKeyboard, string fieldAfterTyping)
    {
        Open();
        Add("Ann");
        _game.Driver.Type(Input, name);
        if (byKeyboard)
        {
            _game.Driver.PressKey(Key.Tab); // shows the ring on the field
            _game.Driver.PressKey(Key.Tab);
            Assert.Equal(Screen + "/PlayerInput/AddButton", _game.Driver.FocusedPath);
            _game.Driver.PressKey(Key.Enter);
        }
        else
            _game.Click(Screen + "/PlayerInput/AddButton");

        // The characters go to the scene's input and name no field, so they land in the name field
        // just if it still has the keyboard.
        foreach (var rune in "Bob".EnumerateRunes())
            _game.Scene.Input.Character(rune.Value);
        _game.Advance(1);
        Assert.Equal(fieldAfterTyping, _game.TextAt(Input));
        _game.Driver.PressKey(Key.Enter);
        Assert.Equal(fieldAfterTyping, Roster[^1]);
    }

    [Fact]
    public void A_removed_player_can_come_back_at_the_end()
    {
        Open();
        foreach (var name in new[] { "Ann", "Bob", "Cid" })
            Add(name);
        _game.Click(Screen + "/PlayersScrollView/Viewport/Content/Ann/RemoveButton");
        Assert.Equal(Text("screen.addplayers.msg.removed"), Message);
        Add("Ann");
        Assert.Equal(["Bob", "Cid", "Ann"], Roster);
        Assert.Equal(Roster, Rows);
    }

    /// <summary>
    /// The limit counts UTF-16 units. "Zoë-Anne " takes 9 and an emoji 2, so a limit of 11 keeps
    /// one emoji, while 10 would cut it in half and therefore keeps 9 units.
    /// </summary>
    [Theory]
    [InlineData("Bartholomew Zed", 12, "Bartholomew ")]
    [InlineData("Zoë-Anne 😀😀😀", 11, "Zoë-Anne 😀")]
    [InlineData("Zoë-Anne 😀😀😀", 10, "Zoë-Anne ")]
    public void Names_are_cut_to_the_longest_allowed_without_splitting_a_letter(string typed, int limit, string kept)
    {
        Open(maxNameLength: limit);
        _game.Driver.Type(Input, typed);
        Assert.Equal(kept, _game.TextAt(Input));

        _game.Driver.Type(Input, "");
        // At most 12 units were kept, so twenty presses of Backspace empty the field before the
        // same text is pasted.
        for (int i = 0; i < 20; i++)
            _game.Driver.Key(EditKey.Backspace);
        _game.Fixture.Clipboard.SetText(typed);
        _game.Driver.Key(EditKey.Paste);
        Assert.Equal(kept, _game.TextAt(Input));
    }

    [Fact]
    public void Start_needs_the_minimum_number_of_players()
    {
        Open(minPlayers: 3);
        Add("Ann");
        Add("Bob");
        _game.Click(Screen + "/StartButton");
        Assert.Equal(Text("screen.addplayers.msg.notenough"), Message);
        Assert.False(_game.IsVisible(ScreenNames.GAMEPLAY_SCREEN));

        Add("Cid");
        _game.Click(Screen + "/StartButton");
        _game.Advance(1.0);
        Assert.True(_game.IsVisible(ScreenNames.GAMEPLAY_SCREEN));
        Assert.False(_game.IsVisible(Screen));
    }

    [Fact]
    public void Going_back_and_coming_again_shows_an_empty_roster()
    {
        Open();
        Add("Ann");
        _game.Click(Screen + "/BackButton");
        _game.Advance(1.0);
        Assert.True(_game.IsVisible(ScreenNames.GAME_MODE_SCREEN));
        _game.Click("GAME_MODE_SCREEN/ClassicButton");
        _game.Advance(1.0);
        Assert.Empty(Roster);
        Assert.Empty(Rows);
        Assert.Equal("", Message);
    }

    [Fact]
    public void Each_message_clears_the_line_three_seconds_after_it_was_printed()
    {
        // The first message is printed at 0 s and the second at 2 s. At 3.05 s the first one's
        // three seconds are over and clear the line, although the second is barely a second old.
        Open();
        Add("");
        _game.Advance(2.0);
        Add("Ann");
        Assert.Equal(Text("screen.addplayers.msg.added"), Message);
        _game.Advance(1.05);
        Assert.Equal("", Message);
    }

    [Fact]
    public void The_player_just_added_is_in_view_once_the_list_is_full()
    {
        Open();
        var viewport = _game.Find(Screen + "/PlayersScrollView/Viewport");
        for (int i = 1; i <= 12; i++)
        {
            Add("Player " + i);
            _game.Advance(1);
            var row = _game.Find(Screen + "/PlayersScrollView/Viewport/Content/Player " + i).WorldRect;
            // Half a unit of slack at both edges allows for rounding in the layout.
            Assert.True(row.Y >= viewport.WorldRect.Y - 0.5f && row.Bottom <= viewport.WorldRect.Bottom + 0.5f,
                $"row {i} at {row.Y}..{row.Bottom}, viewport {viewport.WorldRect.Y}..{viewport.WorldRect.Bottom}");
        }
        // Without this the loop would also pass on a list short enough to need no scrolling.
        Assert.True(viewport.GetComponent<Engine.UI.ScrollView>()!.Offset > 0, "the list overflowed");
    }
}
