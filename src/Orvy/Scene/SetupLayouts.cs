/*
 * Builds the two screens passed through before a game: the mode choice and the roster. GameMode
 * stamps out its two cards through ModeButton, and AddPlayers lays out a name field, an error
 * line, a scrolling list and a start button. Roster rows are not built with the screen:
 * AddPlayersScreen receives PlayerRow as a factory and can call it when it needs a row. BackButton
 * is shared with the pack editor, so moving it there moves it on all three screens.
 */
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Setup;
using Orvy.Shell;

namespace Orvy.Scene;

/// <summary>The game mode choice and the player roster.</summary>
public static class SetupLayouts
{
    public static Node GameMode(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.GAME_MODE_SCREEN, Theme.Background);
        BackButton(screen, resources);
        Ui.Label(screen, "Title", 540, 330, 900, 200, 110, Theme.Ink);
        // Cards are 400 high and centred on y, so these cover 560 to 960 and 1060 to 1460, leaving
        // a gap of 100.
        ModeButton(screen, "ClassicButton", 760, Theme.Primary, resources);
        ModeButton(screen, "CustomButton", 1260, Theme.Accent, resources);
        screen.AddComponent(new GameModeScreen());
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>
    /// The name serves as the node's lookup key, not as its caption; both texts start empty. Their
    /// positions are relative to the 900 by 400 card, so 450 is its horizontal middle.
    /// </summary>
    private static void ModeButton(Node screen, string name, float y, Color color, GameResources resources)
    {
        var button = Ui.Panel(screen, name, 540, y, 900, 400, color);
        button.AddComponent(new Button());
        Ui.Clicks(button, resources);
        button.CreateChild("Text").Place(450, 140, 820, 150)
            .AddComponent(new Text("", 100, Theme.OnPrimary) { MinFontSize = Theme.MinTextSize });
        button.CreateChild("Description").Place(450, 290, 820, 160)
            .AddComponent(new Text("", 50, Theme.OnPrimary) { MinFontSize = Theme.MinTextSize });
    }

    /// <summary>
    /// The two limits are not checked or applied here, only handed on to AddPlayersScreen; the
    /// input field itself gets no character limit.
    /// </summary>
    public static Node AddPlayers(Node canvas, GameResources resources, int minPlayers, int maxNameLength)
    {
        var screen = Ui.Screen(canvas, ScreenNames.ADD_PLAYERS_SCREEN, Theme.Background);
        BackButton(screen, resources);
        Ui.Label(screen, "Title", 540, 300, 900, 160, 96, Theme.Ink);

        var row = screen.CreateChild("PlayerInput").Place(540, 500, 960, 170);
        // Within the 960-unit row the field covers 10 to 750 and the add button 785 to 955, so
        // widening one means moving the other.
        var field = Ui.Panel(row, "InputField", 380, 85, 740, 160, Theme.Panel, 40);
        var text = field.CreateChild("Text").Stretch(40, 10, 40, 10)
            .AddComponent(new Text("", 70, Theme.Ink) { Alignment = HorizontalAlignment.Left, Wrap = false, MinFontSize = 40 });
        var placeholder = field.CreateChild("Placeholder").Stretch(40, 10, 40, 10)
            .AddComponent(new Text("", 60, Theme.Ink with { A = 0.45f }) { Alignment = HorizontalAlignment.Left, Wrap = false, MinFontSize = Theme.MinTextSize });
        field.AddComponent(new InputField(text, placeholder) { CaretColor = Theme.Primary });
        var add = Ui.Panel(row, "AddButton", 870, 85, 170, 160, Theme.Success, 40);
        add.AddComponent(new Button());
        Ui.Clicks(add, resources);
        Ui.Icon(add, resources.Picture("icons/plus"), "+", Theme.OnPrimary, 36);

        Ui.Label(screen, "ErrorMsg", 540, 650, 960, 100, 52, Theme.Primary);

        var list = Ui.Panel(screen, "PlayersScrollView", 540, 1160, 960, 860, Theme.Panel);
        // Mask and ScrollView sit on this inner node, so rows are cut off 10 units inside the
        // panel's top and bottom edges.
        var viewport = list.CreateChild("Viewport").Stretch(0, 10, 0, 10);
        viewport.AddComponent(new Image(Color.Transparent));
        viewport.AddComponent(new Mask());
        // The content starts with no height and FitHeight makes it follow its rows. Side padding
        // of 24 leaves 960 - 48 = 912 units, the width PlayerRow uses.
        var content = viewport.CreateChild("Content").Place(480, 0, 960, 0);
        content.AddComponent(new VerticalLayout { Spacing = 14, Padding = new Padding(24, 14, 24, 14), FitHeight = true });
        viewport.AddComponent(new ScrollView(content));

        var start = Ui.TextButton(screen, "StartButton", 540, 1730, 760, 200, Theme.Primary, Theme.OnPrimary);
        Ui.Clicks(start, resources);
        screen.AddComponent(new AddPlayersScreen(() => PlayerRow(resources), minPlayers, maxNameLength));
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>One roster row: the name and a remove button.</summary>
    private static Node PlayerRow(GameResources resources)
    {
        // The row is created without a parent, so whoever calls the factory has to attach it.
        var row = new Node("Player").Place(0, 0, 912, 130);
        row.AddComponent(new Image(Theme.Background, 40) { RaycastTarget = false });
        // The right inset of 170 ends the name at 742, clear of the remove button, which starts at
        // 840 - 55 = 785.
        row.CreateChild("Name").Stretch(40, 6, 170, 6)
            .AddComponent(new Text("", 64, Theme.Ink) { Alignment = HorizontalAlignment.Left, Wrap = false, MinFontSize = 34 });
        var remove = Ui.Panel(row, "RemoveButton", 840, 65, 110, 110, Theme.Accent, 55);
        remove.AddComponent(new Button());
        Ui.Clicks(remove, resources);
        Ui.Icon(remove, resources.Picture("icons/close"), "×", Theme.OnPrimary, 28);
        return row;
    }

    /// <summary>A round button in the top-left corner that leads back.</summary>
    public static Node BackButton(Node parent, GameResources resources) =>
        Ui.IconButton(parent, "BackButton", 110, 110, 150, resources.Picture("icons/back"), "<", resources);
}
