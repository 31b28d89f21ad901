using System.Collections;
using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Services;

/// <summary>Shares the invitation text ("share.msg" in the current language and the link) when its button is pressed.</summary>
public sealed class ShareButton(IShareSheet shareSheet, string androidShareLink, string iosShareLink) : Component
{
    public const string MESSAGE = "share.msg";

    private readonly IShareSheet _shareSheet = shareSheet ?? throw new ArgumentNullException(nameof(shareSheet));

    /// <summary>Appended to the text; configured.</summary>
    public readonly string androidShareLink = androidShareLink ?? "";

    /// <summary>Kept for builds of the other mobile platform; this one does not read it.</summary>
    public readonly string iosShareLink = iosShareLink ?? "";

    protected override void Awake()
    {
        if (Node.GetComponent<Button>() is { } button)
            button.Clicked += Share;
    }

    public void Share() => StartRoutine(ShareRoutine());

    /// <summary>The text shared now: the message, then one space and the link when there is one.</summary>
    public string ShareText()
    {
        string message = LanguageController.Instance?.GetText(MESSAGE) ?? MESSAGE;
        // Without a link the message goes alone rather than with a dangling space.
        return androidShareLink.Length == 0 ? message : message + " " + androidShareLink;
    }

    private IEnumerator ShareRoutine()
    {
        yield return Wait.EndOfFrame;
        _shareSheet.Share(ShareText());
    }
}
