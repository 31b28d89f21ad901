/*
 * Builds the roster screen as a tree of nodes, with its behaviour left to AddPlayersScreen. Build
 * makes each element once and arranges the same ones in a portrait and a landscape layout, so both
 * show one state. It then hands the nodes the component needs over in an AddPlayersParts, along
 * with PlayerRow as the maker of rows.
 */
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// The player roster: the name field with its add button, the message line, the list of players
/// and start. Landscape puts the list on the right half.
/// </summary>
public static class AddPlayersLayout
{
    /// <summary>
    /// Returns the screen still inactive, as Ui.Screen leaves it. Start refuses fewer than
    /// minPlayers names; maxNameLength counts UTF-16 units.
    /// </summary>
    public static Node Build(Node canvas, GameResources resources, int minPlayers, int maxNameLength)
    {
        var screen = Ui.Screen(canvas, ScreenNames.ADD_PLAYERS_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        var back = new BackButton(resources);
        var title = new Label("Title", Theme.Type.Title, Theme.Ink) { Height = Sizes.TitleHeight };
        // AddPlayersScreen finds the button by the path "PlayerInput/AddButton" and the
        // placeholder under "PlayerInput/InputField", so renaming these elements breaks its
        // lookups.
        var input = new Element("PlayerInput") { Height = Sizes.FieldHeight }.With(new Row { Spacing = Theme.Space.S }.With(
            new TextField("InputField").Out(out var field),
            new IconButton("AddButton", resources.Picture("icons/plus"), "+", click, Theme.Success, Theme.OnPrimary, Hint.AddPlayer) { Width = Sizes.FieldHeight }));
        // The fixed height keeps the line's room while its text is empty, as it is after each
        // message clears.
        var message = new Label("ErrorMsg", Theme.Type.Body, Theme.Primary) { Height = Sizes.MessageHeight };
        var list = new ScrollList("PlayersScrollView", Theme.Space.XS, new Padding(Theme.Space.S, Theme.Space.XS, Theme.Space.S, Theme.Space.XS));
        var start = new TextButton("StartButton", Theme.Primary, Theme.OnPrimary, click) { Width = Sizes.MainButtonWidth, Height = Sizes.MainButtonHeight };

        var portrait = new Column { Padding = Theme.ScreenPadding, Spacing = Theme.Space.M }.With(
            SharedParts.TopRow(back), title, input, message, list, start);
        var landscape = new Row { Padding = Theme.ScreenPadding, Spacing = Theme.Space.L }.With(
            new Column { Spacing = Theme.Space.M }.With(SharedParts.TopRow(back), title, input, message, new Spacer(), start),
            list);
        Ui.Describe(screen, portrait, landscape);

        // The row maker runs later, once for each name accepted, and its rows share this click
        // sound.
        var parts = new AddPlayersParts(back.Node, start.Node, field.Input, list.Content, list.Scroll, message.Text, () => PlayerRow(click, resources));
        screen.AddComponent(new AddPlayersScreen(parts, minPlayers, maxNameLength));
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>One roster row: the name and a round remove button.</summary>
    private static PlayerRowParts PlayerRow(ButtonSound click, GameResources resources)
    {
        // The row has no parent yet: AddRow puts it in the list, renames it after the player and
        // connects the remove button.
        var row = new Panel("Player", Theme.Background, decorative: true);
        var name = new Label("Name", Theme.Type.Entry, Theme.Ink, HorizontalAlignment.Left);
        var remove = new IconButton("RemoveButton", resources.Picture("icons/close"), "×", click, Theme.Accent, Theme.OnPrimary, Hint.Remove)
        {
            Width = Length.Auto,
            Aspect = 1,
        };
        ScrollList.Row(row, Sizes.RowHeight, new Row { Padding = new Padding(Theme.Space.M, Theme.Space.XS, Theme.Space.XS, Theme.Space.XS), Spacing = Theme.Space.M }.With(
            name, remove));
        return new PlayerRowParts(row.Node, name.Text, remove.Button);
    }
}
