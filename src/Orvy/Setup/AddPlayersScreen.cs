using System.Collections;
using System.Globalization;
using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Shell;

namespace Orvy.Setup;

/// <summary>
/// The players type their names one by one; each becomes a row with a remove button. A message
/// line says what happened and clears itself after 3 seconds. Start needs enough players.
/// </summary>
public sealed class AddPlayersScreen(Func<Node> labelTemplate, int minPlayers, int maxNameLength, InputField playerInput, Node playerList, Text message)
    : SingletonScreen<AddPlayersScreen>
{
    public const float MessageSeconds = 3f;

    public readonly int minPlayers = minPlayers;
    public readonly int maxNameLength = maxNameLength;
    private readonly WaitSeconds _messageWait = Wait.Seconds(MessageSeconds);

    private readonly InputField _playerInput = playerInput;
    private readonly Node _playerParent = playerList;
    private readonly Text _errorMsg = message;

    protected override Node? MainButton => At("StartButton");
    protected override Node? BackButton => At("BackButton");

    /// <summary>Names come first here: the field has the keyboard as the screen comes in.</summary>
    public override Node? FocusStart => _playerInput.Node;

    public override void Initialize()
    {
        Utilities.AddButtonListener(Node, "BackButton", OnBackButtonClick);
        Utilities.AddButtonListener(Node, "StartButton", OnStartButtonClick);
        Utilities.AddButtonListener(Node, "PlayerInput/AddButton", OnAddButtonClick);
        _playerInput.ValueChanged += OnPlayerInputValueChanged;
        // Enter in the field adds the name, as the + button does; the field keeps the keyboard.
        _playerInput.Submitted += _ => OnAddButtonClick();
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
        Utilities.DestroyChilds(_playerParent);
        GameController.Instance!.players.Clear();
        _errorMsg.Value = "";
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
        _playerInput.Value = s[..cut];
    }

    public void OnAddButtonClick()
    {
        // A click on the button took the keyboard from the field: the next name goes there, as after Enter.
        Scene.Input.Navigation.MoveTo(_playerInput.Node);
        // Spaces around a name cannot be seen in the table: they are no part of it.
        string name = _playerInput.Value.Trim();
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
        _playerInput.Value = "";
        var player = new Player(name);
        players.Add(player);
        InstantiatePlayerObject(player, _playerParent);
        if (_playerParent.Parent?.GetComponent<ScrollView>() is { } scroll)
            scroll.ScrollToEnd();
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

    public Node InstantiatePlayerObject(Player player, Node parent)
    {
        var copy = labelTemplate();
        copy.SetParent(parent);
        copy.Name = player.name;
        if (FirstInTree<Text>(copy) is { } text)
            text.Value = player.name;
        if (FirstInTree<Button>(copy) is { } remove)
            remove.Clicked += () => OnRemovePlayerButtonClick(player, copy);
        return copy;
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
        _errorMsg.Value = LanguageController.Instance?.GetText(msgID) ?? msgID;
        StartRoutine(ClearMessage());
    }

    private IEnumerator ClearMessage()
    {
        yield return _messageWait;
        _errorMsg.Value = "";
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the tree, depth first, the node itself first.</summary>
    private static T? FirstInTree<T>(Node node) where T : class
    {
        if (node.GetComponent<T>() is { } own)
            return own;
        foreach (var child in node.Children)
            if (FirstInTree<T>(child) is { } found)
                return found;
        return null;
    }
}
