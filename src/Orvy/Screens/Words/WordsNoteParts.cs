using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>A line of the words table holding one sentence.</summary>
public sealed record WordsNoteParts(Node Row, Text Text);
