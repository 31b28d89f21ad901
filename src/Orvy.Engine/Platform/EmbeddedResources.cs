using System.Reflection;

namespace Orvy.Engine.Platform;

/// <summary>Resources compiled into an assembly, looked up by their logical name.</summary>
public sealed class EmbeddedResources : IResources
{
    private readonly Assembly _assembly;

    public EmbeddedResources(Assembly assembly) =>
        _assembly = assembly ?? throw new ArgumentNullException(nameof(assembly));

    public byte[]? Read(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        using var stream = _assembly.GetManifestResourceStream(name);
        if (stream is null)
            return null;

        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
