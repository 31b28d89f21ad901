using Orvy.Engine;
using Orvy.Screens;

namespace Orvy.Game;

/// <summary>Draws the pages of the game summary into a scrolled content node; the layout decides their look.</summary>
public interface ISummaryPages
{
    /// <summary>Fills <paramref name="content"/> (empty) with the page for a viewport of the size given; the content grows to the page.</summary>
    void Build(SummaryTab tab, GameSummary summary, Node content, float width, float height);

    /// <summary>Shows whether a tab button is the page shown.</summary>
    void MarkTab(TextButton tab, bool selected);
}
