namespace Orvy.Desktop.Tests;

/// <summary>Window tests share one X server and run one at a time: each finds its window by title.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<XServer>
{
    public const string Name = "Window";
}
