using Orvy.Services;

namespace Orvy.Tests.Services;

/// <summary>A share sheet that records what was offered.</summary>
public sealed class TestShareSheet : IShareSheet
{
    private readonly List<string> _shared = [];

    public IReadOnlyList<string> Shared => _shared;

    public void Share(string text) => _shared.Add(text);
}
