using System.Text;

namespace Orvy.Engine.Platform.Testing;

/// <summary>Resources held in a dictionary. Each read returns a fresh copy, as the real one does.</summary>
public sealed class MemoryResources : IResources
{
    private readonly Dictionary<string, byte[]> _resources = new(StringComparer.Ordinal);

    public MemoryResources()
    {
    }

    public MemoryResources(IEnumerable<KeyValuePair<string, byte[]>> resources)
    {
        foreach (var (name, bytes) in resources)
            Add(name, bytes);
    }

    public MemoryResources Add(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(bytes);
        _resources[name] = bytes.ToArray();
        return this;
    }

    /// <summary>Adds <paramref name="text"/> as UTF-8.</summary>
    public MemoryResources Add(string name, string text) => Add(name, Encoding.UTF8.GetBytes(text));

    public byte[]? Read(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _resources.TryGetValue(name, out var bytes) ? bytes.ToArray() : null;
    }
}
