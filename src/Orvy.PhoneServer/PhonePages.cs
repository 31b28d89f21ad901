using System.Reflection;

namespace Orvy.PhoneServer;

/// <summary>The pages, script and style the server hands out, all shipped inside it: nothing comes from outside.</summary>
public static class PhonePages
{
    public static readonly (string Name, string Type)[] Files =
    [
        ("join.html", "text/html; charset=utf-8"),
        ("play.html", "text/html; charset=utf-8"),
        ("app.js", "text/javascript; charset=utf-8"),
        ("app.css", "text/css; charset=utf-8"),
    ];

    /// <summary>The game's own font, so the phones read in the type of the table.</summary>
    public const string FontName = "font.ttf", FontType = "font/ttf";

    public static byte[] Font()
    {
        using var stream = typeof(OrvyGame).Assembly.GetManifestResourceStream(OrvyGame.FontResource)
            ?? throw new InvalidOperationException("The game's font is not built in.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    public static byte[] Read(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The page '{name}' is not built in.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
