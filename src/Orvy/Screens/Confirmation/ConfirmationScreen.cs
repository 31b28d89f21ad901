using Orvy.Content;
using Orvy.Engine;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// A yes-or-no question over the screen beneath. Accept runs <see cref="action"/> when given,
/// otherwise opens <see cref="nextScreen"/> and closes the dialog and the screen that asked once
/// it has slid in; decline, or a click outside the card, just closes the dialog. A yes that
/// brings a screen sliding in leaves the dialog over the screen beneath until the slide has
/// ended, and the dialog takes no further answer meanwhile.
/// </summary>
public sealed class ConfirmationScreen(ConfirmationParts parts) : SingletonScreen<ConfirmationScreen>
{
    // Staying is the prominent choice, so Enter and Escape alike stay; leaving takes a deliberate move of the focus.
    protected override Node? MainButton => parts.Decline;
    protected override Node? BackButton => parts.Decline;

    public string message = "";
    public string nextScreen = "";
    public Action? action;
    public Node? previousScreen;

    // The slide of the screen that the yes brought in; the question is answered while it lasts.
    private TweenMove? _arrival;

    /// <summary>Whether a yes is bringing in a screen: until it has arrived the dialog stays and ignores presses.</summary>
    public bool Answered => _arrival is { moving: true };

    protected override void OnEnable()
    {
        _arrival = null;
        SetMessage();
    }

    public override void Initialize()
    {
        Utilities.AddButtonListener(Node, "Screen/AcceptButton", OnAcceptButtonClick);
        Utilities.AddButtonListener(Node, "Screen/DeclineButton", OnDeclineButtonClick);
        parts.Backdrop.Clicked += OnDeclineButtonClick;
    }

    public override void DeclareTexts()
    {
        Utilities.ChangeTextID(Node, "Screen/Title", "screen.confirmation.title", "");
        Utilities.ChangeTextID(Node, "Screen/AcceptButton/Text", "screen.confirmation.accept", "");
        Utilities.ChangeTextID(Node, "Screen/DeclineButton/Text", "screen.confirmation.decline", "");
    }

    public void SetMessage() => parts.Message.Value = LanguageController.Instance?.GetText(message) ?? message;

    public void OnAcceptButtonClick()
    {
        if (Answered || ScreenController.Instance is not { } registry)
            return;
        if (action != null)
        {
            action();
            _arrival = ArrivingAbove();
            if (_arrival != null)
                registry.CloseOnceArrived(_arrival.Node, [Node]);
            else
                Node.SetActive(false);
            return;
        }
        if (nextScreen.Length == 0)
            return;
        Node[] toClose = previousScreen != null ? [Node, previousScreen] : [Node];
        registry.CreateNewScreen(nextScreen, true, toClose);
        _arrival = registry.Find(nextScreen)?.GetComponent<TweenMove>();
    }

    public void OnDeclineButtonClick()
    {
        if (!Answered)
            Node.SetActive(false);
    }

    /// <summary>The topmost screen layered over this dialog that is sliding in: one that the action opened.</summary>
    private TweenMove? ArrivingAbove()
    {
        if (Node.Parent is not { } canvas)
            return null;
        for (int i = canvas.ChildCount - 1; i > Node.SiblingIndex; i--)
            if (canvas.GetChild(i) is { ActiveSelf: true } screen && screen.GetComponent<TweenMove>() is { moving: true } slide)
                return slide;
        return null;
    }
}
