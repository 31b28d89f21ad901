namespace Orvy.Content.Packs;

/// <summary>A file of the packs folder that was not taken as a pack when the folder was read, and why.</summary>
public sealed record LeftOutPack(string Name, PackProblem Problem, int Line)
{
    public string FileName => Name + PackFiles.Extension;
}
