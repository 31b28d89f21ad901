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

    public static byte[] Read(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The page '{name}' is not built in.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
