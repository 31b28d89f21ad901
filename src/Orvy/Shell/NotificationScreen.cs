using Orvy.Engine;
namespace Orvy.Shell;

/// <summary>A message over the screen beneath with one button that closes it; so does a click outside the card.</summary>
public sealed class NotificationScreen(Backdrop? backdrop = null) : SingletonScreen<NotificationScreen>
{
    protected override Node? MainButton => At("Screen/AcceptButton");
    protected override Node? BackButton => At("Screen/AcceptButton");

    public string message = "";

    /// <summary>Shown as it is on a line after the message (a path, say); empty for none.</summary>
    public string details = "";

    protected override void OnEnable() => SetMessage();

    public override void Initialize()
    {
        Utilities.AddButtonListener(Node, "Screen/AcceptButton", OnAccept);
        if (backdrop != null)
            backdrop.Clicked += OnAccept;
    }

    public override void DeclareTexts()
    {
        Utilities.ChangeTextID(Node, "Screen/Title", "screen.notification.title", "");
        Utilities.ChangeTextID(Node, "Screen/AcceptButton/Text", "screen.notification.accept", "");
    }

    public void SetMessage() => Utilities.ChangeTextID(Node, "Screen/Message", message, details.Length > 0 ? "\n" + details : "");

    public void OnAccept() => Node.SetActive(false);
}
