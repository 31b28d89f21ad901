using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>A line of the words table: a list's name, its number of words and of fresh ones (or, in a heading, the columns' names).</summary>
public sealed record WordsRowParts(Node Row, Text Name, Text Count, Text Fresh);
