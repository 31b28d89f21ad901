using Orvy.Content;
using Orvy.Engine;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>A message over the screen beneath with one button that closes it; so does a click outside the card.</summary>
public sealed class NotificationScreen(NotificationParts parts) : SingletonScreen<NotificationScreen>
{
    protected override Node? MainButton => parts.Accept;
    protected override Node? BackButton => parts.Accept;

    public string message = "";

    /// <summary>Shown as it is on a line after the message (a path, say); empty for none.</summary>
    public string details = "";

    protected override void OnEnable() => SetMessage();

    public override void Initialize()
    {
        Utilities.AddButtonListener(Node, "Screen/AcceptButton", OnAccept);
        parts.Backdrop.Clicked += OnAccept;
    }

    public override void DeclareTexts()
    {
        Utilities.ChangeTextID(Node, "Screen/Title", "screen.notification.title", "");
        Utilities.ChangeTextID(Node, "Screen/AcceptButton/Text", "screen.notification.accept", "");
    }

    public void SetMessage() =>
        parts.Message.Value = (LanguageController.Instance?.GetText(message) ?? message) + (details.Length > 0 ? "\n" + details : "");

    public void OnAccept() => Node.SetActive(false);
}
