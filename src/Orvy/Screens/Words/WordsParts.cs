using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>The parts of the words screen its component works with, and makers of the table's lines.</summary>
public sealed record WordsParts(Node Back, Node List, ScrollView Page, Text Source,
    Func<WordsRowParts> Row, Func<WordsRowParts> Heading, Func<WordsNoteParts> Note);
