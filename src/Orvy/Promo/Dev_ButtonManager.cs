using Orvy.Engine;
using Orvy.Engine.Platform;
using Orvy.Engine.UI;

namespace Orvy.Promo;

/// <summary>The link record on one picture button of the more-games panel, written by the filling; its caption shows the game's name.</summary>
public sealed class Dev_ButtonManager(Text? caption = null) : Component
{
    /// <summary>Catalogue position of the game the button shows.</summary>
    public int linkIndex;

    /// <summary>Store link a click opens.</summary>
    public string myUrl = "";

    /// <summary>The game's name as the catalogue gives it.</summary>
    public string myName = "";

    public readonly Text? caption = caption;

    /// <summary>Keeps the name and shows it under the picture, as plain text on one line.</summary>
    public void ShowName(string name)
    {
        myName = name ?? "";
        if (caption != null)
            caption.Value = MoreGamesCatalogue.Caption(myName);
    }

    /// <summary>Opens the store link (white space at both ends removed, so a line ending in a carriage return still works).</summary>
    public void OpenGameLink()
    {
        string link = (myUrl ?? "").Trim();
        if (link.Length == 0)
            return;
        Scene.Platform.UrlOpener.Open(link);
        // The link came from the network: one the opener refuses is logged only in its escaped, shortened form.
        Scene.Log.Info("Static URL - " + (UrlPolicy.TryAccept(link, out _, out _) ? link : UrlPolicy.Quote(link)));
    }
}
