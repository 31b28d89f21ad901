using Orvy.Engine.Platform;

namespace Orvy.Tests;

/// <summary>The game's resources with some left out, to play a game whose files are missing.</summary>
internal sealed class FilteredResources(IResources inner, IReadOnlyCollection<string> hidden) : IResources
{
    public byte[]? Read(string name) => hidden.Contains(name) ? null : inner.Read(name);
}
