namespace Orvy.Desktop.Tests;

/// <summary>Audio tests open and close the one process-wide sound device, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AudioCollection
{
    public const string Name = "Audio";
}
