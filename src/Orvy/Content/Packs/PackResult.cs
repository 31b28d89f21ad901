namespace Orvy.Content.Packs;

/// <summary>The entries a pack text gave, or why it was refused and on which line (0 for the file as a whole).</summary>
public readonly record struct PackResult(string[]? Entries, PackProblem Problem, int Line)
{
    public bool Taken => Problem == PackProblem.None;

    public static PackResult Of(string[] entries) => new(entries, PackProblem.None, 0);

    public static PackResult Refused(PackProblem problem, int line = 0) => new(null, problem, line);
}
