using Orvy.Engine;

namespace Orvy.Shell;

/// <summary>A screen of the registry that is built when first needed: its name and what builds it (hidden, on the canvas).</summary>
public sealed record ScreenBuilder(string Name, Func<Node> Build);
