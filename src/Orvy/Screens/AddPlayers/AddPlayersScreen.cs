using System.Collections;
using System.Globalization;
using Orvy.Content;
using Orvy.Engine;
using Orvy.Game;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// The players type their names one by one; each becomes a row with a remove button. A message
/// line says what happened and clears itself after 3 seconds. Start needs enough players.
/// </summary>
public sealed class AddPlayersScreen(AddPlayersParts parts, int minPlayers, int maxNameLength) : SingletonScreen<AddPlayersScreen>
{
    public const float MessageSeconds = 3f;

    public readonly int minPlayers = minPlayers;
    public readonly int maxNameLength = maxNameLength;
    private readonly WaitSeconds _messageWait = Wait.Seconds(MessageSeconds);

    protected override Node? MainButton => parts.Start;
    protected override Node? BackButton => parts.Back;

    /// <summary>Names come first here: the field has the keyboard as the screen comes in.</summary>
    public override Node? FocusStart => parts.Input.Node;

    public override void Initialize()
    {
        Utilities.AddButtonListener(Node, "BackButton", OnBackButtonClick);
        Utilities.AddButtonListener(Node, "StartButton", OnStartButtonClick);
        Utilities.AddButtonListener(Node, "PlayerInput/AddButton", OnAddButtonClick);
        parts.Input.ValueChanged += OnPlayerInputValueChanged;
        // Enter in the field adds the name, as the + button does; the field keeps the keyboard.
        parts.Input.Submitted += _ => OnAddButtonClick();
    }

    public override void DeclareTexts()
    {
        Utilities.ChangeTextID(Node, "Title", "screen.addplayers.title", "");
        Utilities.ChangeTextID(Node, "PlayerInput/InputField/Placeholder", "screen.addplayers.input", "");
        Utilities.ChangeTextID(Node, "StartButton/Text", "screen.addplayers.start", "");
    }

    protected override void OnEnable() => ClearPlayers();

    public void ClearPlayers()
    {
        Utilities.DestroyChilds(parts.List);
        GameController.Instance!.players.Clear();
        parts.Message.Value = "";
    }

    /// <summary>
    /// Keeps a name within <see cref="maxNameLength"/> UTF-16 units, never cutting a letter made
    /// of two units in half.
    /// </summary>
    public void OnPlayerInputValueChanged(string s)
    {
        if (s.Length <= maxNameLength)
            return;
        int cut = maxNameLength;
        if (cut > 0 && char.IsHighSurrogate(s[cut - 1]))
            cut--;
        parts.Input.Value = s[..cut];
    }

    public void OnAddButtonClick()
    {
        // A click on the button took the keyboard from the field: the next name goes there, as after Enter.
        Scene.Input.Navigation.MoveTo(parts.Input.Node);
        // Spaces around a name cannot be seen in the table: they are no part of it.
        string name = parts.Input.Value.Trim();
        var players = GameController.Instance!.players;
        if (name.Length == 0)
        {
            PrintMessage("screen.addplayers.msg.noname");
            return;
        }
        if (players.Exists(p => SameName(p.name, name)))
        {
            PrintMessage("screen.addplayers.msg.exists");
            return;
        }
        PrintMessage("screen.addplayers.msg.added");
        parts.Input.Value = "";
        var player = new Player(name);
        players.Add(player);
        AddRow(player);
        parts.Scroll.ScrollToEnd();
    }

    /// <summary>
    /// Whether two names read the same at the table: letters compared in the game's language,
    /// ignoring case and how an accented letter is encoded.
    /// </summary>
    public static bool SameName(string a, string b)
    {
        var culture = LanguageController.Instance?.Culture ?? CultureInfo.InvariantCulture;
        return culture.CompareInfo.Compare(a, b, CompareOptions.IgnoreCase) == 0;
    }

    /// <summary>The player's row at the end of the list, named after the player.</summary>
    private void AddRow(Player player)
    {
        var row = parts.Row();
        row.Row.SetParent(parts.List);
        row.Row.Name = player.name;
        row.Name.Value = player.name;
        row.Remove.Clicked += () => OnRemovePlayerButtonClick(player, row.Row);
    }

    public void OnRemovePlayerButtonClick(Player player, Node obj)
    {
        GameController.Instance!.players.Remove(player);
        obj.Destroy();
        PrintMessage("screen.addplayers.msg.removed");
    }

    public void OnStartButtonClick()
    {
        if (GameController.Instance!.players.Count < minPlayers)
        {
            PrintMessage("screen.addplayers.msg.notenough");
            return;
        }
        ScreenController.Instance?.CreateNewScreen(ScreenNames.GAMEPLAY_SCREEN, true, [Node]);
    }

    public void OnBackButtonClick() => ScreenController.Instance?.CreateNewScreen(ScreenNames.GAME_MODE_SCREEN, true, [Node]);

    public void PrintMessage(string msgID)
    {
        parts.Message.Value = LanguageController.Instance?.GetText(msgID) ?? msgID;
        StartRoutine(ClearMessage());
    }

    private IEnumerator ClearMessage()
    {
        yield return _messageWait;
        parts.Message.Value = "";
    }
}
