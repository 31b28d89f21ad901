using Orvy.Engine;

namespace Orvy.Shell;

/// <summary>
/// A yes-or-no question over the screen beneath. Accept runs <see cref="action"/> when given,
/// otherwise opens <see cref="nextScreen"/> and closes the dialog and the screen that asked once
/// it has slid in; decline, or a click outside the card, just closes the dialog.
/// </summary>
public sealed class ConfirmationScreen(Backdrop? backdrop = null) : SingletonScreen<ConfirmationScreen>
{
    // Staying is the prominent choice, so Enter and Escape alike stay; leaving takes a deliberate move of the focus.
    protected override string? MainButton => "Screen/DeclineButton";
    protected override string? BackButton => "Screen/DeclineButton";

    public string message = "";
    public string nextScreen = "";
    public Action? action;
    public Node? previousScreen;

    protected override void OnEnable() => SetMessage();

    public override void Initialize()
    {
        Utilities.AddButtonListener(Node, "Screen/AcceptButton", OnAcceptButtonClick);
        Utilities.AddButtonListener(Node, "Screen/DeclineButton", OnDeclineButtonClick);
        if (backdrop != null)
            backdrop.Clicked += OnDeclineButtonClick;
    }

    public override void DeclareTexts()
    {
        Utilities.ChangeTextID(Node, "Screen/Title", "screen.confirmation.title", "");
        Utilities.ChangeTextID(Node, "Screen/AcceptButton/Text", "screen.confirmation.accept", "");
        Utilities.ChangeTextID(Node, "Screen/DeclineButton/Text", "screen.confirmation.decline", "");
    }

    public void SetMessage() => Utilities.ChangeTextID(Node, "Screen/Message", message, "");

    public void OnAcceptButtonClick()
    {
        if (action != null)
        {
            action();
            Node.SetActive(false);
            return;
        }
        if (nextScreen.Length == 0)
            return;
        Node[] toClose = previousScreen != null ? [Node, previousScreen] : [Node];
        ScreenController.Instance?.CreateNewScreen(nextScreen, true, toClose);
    }

    public void OnDeclineButtonClick() => Node.SetActive(false);
}
