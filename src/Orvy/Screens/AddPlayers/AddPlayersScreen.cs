using System.Collections;
using System.Globalization;
using Orvy.Content;
using Orvy.Engine;
using Orvy.Game;
using Orvy.Phones;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// The players type their names one by one; each becomes a row with a remove button. A message
/// line says what happened and clears itself after 3 seconds. Start needs enough players. While
/// the roster is shown, phones follow it: a phone picks a name of the roster or adds one under
/// the same rules as the field.
/// </summary>
public sealed class AddPlayersScreen(AddPlayersParts parts, int minPlayers, int maxNameLength) : SingletonScreen<AddPlayersScreen>, ITableSource
{
    public const float MessageSeconds = 3f;

    public readonly int minPlayers = minPlayers;
    public readonly int maxNameLength = maxNameLength;
    private readonly WaitSeconds _messageWait = Wait.Seconds(MessageSeconds);
    private int _tableVersion;

    public int TableVersion => _tableVersion;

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

    protected override void OnEnable()
    {
        ClearPlayers();
        if (PhoneTable.Instance is { } phones)
            phones.Source = this;
    }

    protected override void OnDisable()
    {
        if (PhoneTable.Instance is { } phones && phones.Source == this)
            phones.Source = null;
    }

    public void ClearPlayers()
    {
        Utilities.DestroyChilds(parts.List);
        GameController.Instance!.players.Clear();
        parts.Message.Value = "";
        _tableVersion++;
    }

    /// <summary>
    /// Keeps a name within <see cref="maxNameLength"/> UTF-16 units, never cutting a letter made
    /// of two units in half.
    /// </summary>
    public void OnPlayerInputValueChanged(string s)
    {
        if (s.Length > maxNameLength)
            parts.Input.Value = Fit(s);
    }

    private string Fit(string s)
    {
        if (s.Length <= maxNameLength)
            return s;
        int cut = maxNameLength;
        if (cut > 0 && char.IsHighSurrogate(s[cut - 1]))
            cut--;
        return s[..cut];
    }

    public void OnAddButtonClick()
    {
        // A click on the button took the keyboard from the field: the next name goes there, as after Enter.
        Scene.Input.Navigation.MoveTo(parts.Input.Node);
        if (TryAdd(parts.Input.Value) == null)
            parts.Input.Value = "";
    }

    /// <summary>Adds a player of that name, saying so on the message line; the text id of the refusal, or null once added.</summary>
    private string? TryAdd(string typed)
    {
        // Spaces around a name cannot be seen in the table: they are no part of it.
        string name = Fit(typed.Trim());
        var players = GameController.Instance!.players;
        string? refusal = name.Length == 0 ? "screen.addplayers.msg.noname"
            : players.Exists(p => SameName(p.name, name)) ? "screen.addplayers.msg.exists"
            : null;
        PrintMessage(refusal ?? "screen.addplayers.msg.added");
        if (refusal != null)
            return refusal;
        var player = new Player(name);
        players.Add(player);
        AddRow(player);
        parts.Scroll.ScrollToEnd();
        return null;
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
        _tableVersion++;
    }

    public void OnRemovePlayerButtonClick(Player player, Node obj)
    {
        GameController.Instance!.players.Remove(player);
        obj.Destroy();
        PrintMessage("screen.addplayers.msg.removed");
        _tableVersion++;
    }

    public TableView DescribeTable(IReadOnlyDictionary<string, string> texts) =>
        new(TablePhase.Roster, LanguageController.Instance?.codeLanguage ?? "en", texts,
            GameController.Instance!.players.ConvertAll(p => new TablePlayer(p.name, p.score, false)));

    /// <summary>Nothing on the roster answers a press from a phone.</summary>
    public void PressFromPhone(string player, PhoneAction action) { }

    /// <summary>A roster name is taken as it is; a new one goes through the field's rules and joins the list.</summary>
    public string? JoinFromPhone(string name, bool isNew)
    {
        if (isNew)
            return TryAdd(name);
        return GameController.Instance!.players.Exists(p => SameName(p.name, name)) ? null : "phones.error.unknown";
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
