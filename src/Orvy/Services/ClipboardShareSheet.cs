using Orvy.Engine.Platform;
using Orvy.Shell;

namespace Orvy.Services;

/// <summary>
/// The share sheet of a desktop computer: the text goes to the clipboard and the notification
/// dialog says, in the current language, that the invitation is ready to paste.
/// </summary>
public sealed class ClipboardShareSheet(IClipboard clipboard) : IShareSheet
{
    public const string CopiedMessage = "share.copied";

    private readonly IClipboard _clipboard = clipboard ?? throw new ArgumentNullException(nameof(clipboard));

    public void Share(string text)
    {
        _clipboard.SetText(text ?? "");
        ScreenController.Instance?.Notification(CopiedMessage);
    }
}
