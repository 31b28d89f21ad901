using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>The parts of the summary its component works with: the back button, the scrolled page and the tabs in the order of the pages.</summary>
public sealed record SummaryParts(Node Back, ScrollView Page, IReadOnlyList<TextButton> Tabs);
