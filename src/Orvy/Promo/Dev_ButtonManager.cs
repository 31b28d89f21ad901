using Orvy.Engine;
using Orvy.Engine.Platform;

namespace Orvy.Promo;

/// <summary>The link record on one picture button of the more-games panel, written by the filling.</summary>
public sealed class Dev_ButtonManager : Component
{
    /// <summary>Catalogue position of the game the button shows.</summary>
    public int linkIndex;

    /// <summary>Store link a click opens.</summary>
    public string myUrl = "";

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
