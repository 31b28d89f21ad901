using Orvy.Engine;

namespace Orvy.Game;

/// <summary>Draws the pages of the game summary into a scrolled content node; the layout decides their look.</summary>
public interface ISummaryPages
{
    /// <summary>Fills <paramref name="content"/> (empty) with the page for a viewport of the size given; returns its height.</summary>
    float Build(SummaryTab tab, GameSummary summary, Node content, float width, float height);

    /// <summary>Shows whether a tab button is the page shown.</summary>
    void MarkTab(Node tab, bool selected);
}
