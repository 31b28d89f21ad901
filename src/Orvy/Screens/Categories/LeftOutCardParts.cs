using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>A card of a pack file left out: what it says, why, and the file's name.</summary>
public sealed record LeftOutCardParts(Node Card, Text Title, Text Reason, Text File);
