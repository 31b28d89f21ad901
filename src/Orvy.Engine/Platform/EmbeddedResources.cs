using System.Reflection;

namespace Orvy.Engine.Platform;

/// <summary>
/// Resources compiled into an assembly, looked up by their logical name with "/" between folders,
/// whichever separator the build that embedded them used.
/// </summary>
public sealed class EmbeddedResources : IResources
{
    private readonly Assembly _assembly;
    private readonly Dictionary<string, string> _names = [];

    public EmbeddedResources(Assembly assembly)
    {
        _assembly = assembly ?? throw new ArgumentNullException(nameof(assembly));
        foreach (var name in assembly.GetManifestResourceNames())
            _names.TryAdd(name.Replace('\\', '/'), name);
    }

    public byte[]? Read(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_names.TryGetValue(name.Replace('\\', '/'), out var stored))
            return null;
        using var stream = _assembly.GetManifestResourceStream(stored);
        if (stream is null)
            return null;

        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
