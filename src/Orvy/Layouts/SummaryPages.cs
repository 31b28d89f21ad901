using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Game;

using Orvy.Screens;

namespace Orvy.Layouts;

/// <summary>
/// The look of the summary's pages, drawn for the room the page has: the players as a table when
/// it is wide, as cards of two lines when it is narrow; the pairs as a square grid sized so that
/// twelve players fit; the words as a list. On the players' page each carries their place by
/// points, shared by equal points as in the standings; in the grid a letter keys each player's row,
/// so narrow columns need only the letters.
/// </summary>
public sealed class SummaryPages : ISummaryPages
{
    /// <summary>
    /// Label uses this both as the lowest starting size and as the limit for shrinking, so no text
    /// on these pages is set smaller.
    /// </summary>
    private const float MinText = 30;
    private const float Gap = 12;
    /// <summary>
    /// The whole strip a note takes up, including the gap: its text box is 110 - 12 = 98 tall.
    /// </summary>
    private const float NoteHeight = 110;

    // The direction of a pair: the explainer, then the orvy.
    private const string Towards = " » ";

    private static readonly Color Muted = Theme.Ink with { A = 0.7f };
    private static readonly Color Faint = Theme.Ink with { A = 0.08f };

    /// <summary>
    /// The order is a contract: the card's figures line reads these by index, and the table pairs
    /// them with its values array by position. Reordering here alone would put figures under the
    /// wrong headings.
    /// </summary>
    private static readonly string[] FigureIds = ["screen.summary.explained", "screen.summary.guessed", "screen.summary.missed", "screen.summary.skips"];

    /// <summary>
    /// Face and label are recoloured independently, so a tab that lacks one of them still shows the
    /// change on the other.
    /// </summary>
    public void MarkTab(Node tab, bool selected)
    {
        if (tab.GetComponent<Image>() is { } face)
            face.Color = selected ? Theme.Primary : Theme.Panel;
        if (tab.Find("Text")?.GetComponent<Text>() is { } label)
            label.Color = selected ? Theme.OnPrimary : Theme.Ink;
    }

    /// <summary>
    /// The table starts at 1400 because its number and figure columns are fixed: at that width 1400
    /// - 100 - 5 × 210 - 24 = 226 remains for the name. Words takes no height, since its rows do
    /// not adapt to it.
    /// </summary>
    public float Build(SummaryTab tab, GameSummary summary, Node content, float width, float height) => tab switch
    {
        SummaryTab.Pairs => Pairs(summary, content, width, height),
        SummaryTab.Words => Words(summary, content, width),
        _ => width >= 1400 ? PlayersTable(summary, content, width, height) : PlayerCards(summary, content, width, height),
    };

    /// <summary>One card per player: number, name and points on top, the other figures on a line below.</summary>
    private static float PlayerCards(GameSummary summary, Node content, float width, float height)
    {
        const float head = 56;
        var players = summary.Players;
        float card = Math.Clamp((height - head - NoteHeight - Gap) / Math.Max(players.Count, 4) - Gap, 100, 170);
        float top = Math.Min(card * 0.58f, 90), inner = width - 2 * Gap;
        Label(content, "PointsHeading", Gap, 0, inner - 20, head, Text("screen.summary.points"), 36, Muted, HorizontalAlignment.Right);
        float y = head;
        for (int i = 0; i < players.Count; i++)
        {
            var p = players[i];
            var row = Panel(content, p.Name, Gap, y, inner, card, Theme.Panel, 28);
            Badge(row, "Place", 18, (top - 64) / 2 + 6, 64, Number(summary.Places[i]), Theme.Background, Theme.Ink);
            Label(row, "Name", 100, 6, inner - 300, top - 6, p.Name, 52, Theme.Ink, HorizontalAlignment.Left, shorten: true);
            Label(row, "Points", inner - 200, 6, 180, top - 6, Number(p.Points), 60, Theme.Primary, HorizontalAlignment.Right);
            string figures = Text(FigureIds[0]) + " " + Number(p.Explained) + "   " + Text(FigureIds[1]) + " " + Number(p.Guessed)
                + "   " + Text(FigureIds[2]) + " " + Number(p.Missed) + "   " + Text(FigureIds[3]) + " " + Number(p.Skips);
            Label(row, "Figures", 100, top, inner - 120, card - top - 6, figures, 36, Muted, HorizontalAlignment.Left);
            y += card + Gap;
        }
        Note(content, y, width, Text("screen.summary.players.note"));
        return y + NoteHeight;
    }

    /// <summary>A table: number, name, points and the four figures in columns under their headings.</summary>
    private static float PlayersTable(GameSummary summary, Node content, float width, float height)
    {
        const float head = 110, column = 210, number = 100;
        var players = summary.Players;
        float row = Math.Clamp((height - head - NoteHeight) / Math.Max(players.Count, 4) - Gap, 56, 130);
        float name = width - number - 5 * column - 2 * Gap;
        float figuresLeft = Gap + number + name;
        string[] headings = ["screen.summary.points", .. FigureIds];
        for (int c = 0; c < headings.Length; c++)
            Label(content, "Heading" + c, figuresLeft + c * column, 0, column, head, Text(headings[c]), 38, Muted, wrap: true);
        float y = head;
        for (int i = 0; i < players.Count; i++)
        {
            var p = players[i];
            var line = Panel(content, p.Name, Gap, y, width - 2 * Gap, row, i % 2 == 0 ? Theme.Panel : Theme.Background, row / 3);
            float badge = Math.Min(row - 12, 64);
            Badge(line, "Place", (number - badge) / 2, (row - badge) / 2, badge, Number(summary.Places[i]), i % 2 == 0 ? Theme.Background : Theme.Panel, Theme.Ink);
            Label(line, "Name", number, 0, name - 10, row, p.Name, Math.Min(54, row * 0.62f), Theme.Ink, HorizontalAlignment.Left, shorten: true);
            int[] values = [p.Points, p.Explained, p.Guessed, p.Missed, p.Skips];
            for (int c = 0; c < values.Length; c++)
                Label(line, "Figure" + c, number + name + c * column, 0, column, row, Number(values[c]), Math.Min(c == 0 ? 60 : 50, row * 0.66f), c == 0 ? Theme.Primary : Theme.Ink);
            y += row + Gap;
        }
        Note(content, y, width, Text("screen.summary.players.note"));
        return y + NoteHeight;
    }

    /// <summary>
    /// The grid of pairs: a row per explainer, a column per orvy, each cell the points they scored
    /// together; the best cells filled and ringed, and named on the line below.
    /// </summary>
    private static float Pairs(GameSummary summary, Node content, float width, float height)
    {
        var players = summary.Players;
        int n = Math.Max(players.Count, 1);
        const float best = 120;
        float label = Math.Clamp(width * 0.28f, 220, 440);
        // Cells as wide as the row allows, and a little taller than wide when the page has the height.
        float wide = MathF.Floor(Math.Clamp((width - label - 2 * Gap) / n, 44, 190));
        float tall = MathF.Floor(Math.Clamp((height - NoteHeight - best - Gap) / (n + 1), 64, MathF.Max(64, wide * 1.25f)));
        wide = MathF.Min(wide, tall * 1.25f);
        float left = MathF.Max(Gap, (width - label - n * wide) / 2);
        float text = Math.Clamp(MathF.Min(wide, tall) * 0.5f, MinText, 64);
        float badge = BadgeSize(MathF.Min(wide, tall));

        Note(content, 0, width, Text("screen.summary.pairs.note"));
        float top = NoteHeight;
        // Columns wide enough carry the orvy's name; narrow ones the letter that keys the rows too.
        for (int o = 0; o < players.Count; o++)
        {
            if (wide >= 170)
                Label(content, $"Column{o + 1}", left + label + o * wide + 4, top, wide - 8, tall, players[o].Name, text * 0.8f, Theme.Ink, shorten: true);
            else
                Badge(content, $"Column{o + 1}", left + label + o * wide + (wide - badge) / 2, top + (tall - badge) / 2, badge, Key(o), Theme.Panel, Theme.Ink);
        }
        for (int e = 0; e < players.Count; e++)
        {
            float y = top + (e + 1) * tall;
            var rowNode = content.CreateChild("Row" + (e + 1)).Place(width / 2, y + tall / 2, width, tall);
            Badge(rowNode, "Key", left + 4, (tall - badge) / 2, badge, Key(e), Theme.Panel, Theme.Ink);
            Label(rowNode, "Name", left + badge + 16, 0, label - badge - 24, tall, players[e].Name, text, Theme.Ink, HorizontalAlignment.Left, shorten: true);
            for (int o = 0; o < players.Count; o++)
            {
                var pair = new PairKey(e, o);
                float x = left + label + o * wide;
                float corner = MathF.Min(wide, tall) / 5;
                if (summary.IsBest(pair))
                {
                    Panel(rowNode, $"Ring{o + 1}", x + 1, 1, wide - 2, tall - 2, Theme.Accent, corner + 4);
                    Panel(rowNode, $"Best{o + 1}", x + 7, 7, wide - 14, tall - 14, Theme.Primary, corner);
                    Label(rowNode, $"Cell{o + 1}", x, 0, wide, tall, Number(summary.PairPoints(pair)), text, Theme.OnPrimary);
                    continue;
                }
                Panel(rowNode, $"Back{o + 1}", x + 3, 3, wide - 6, tall - 6, e == o ? Faint : Theme.Panel, corner);
                string value = e == o ? "–" : summary.Paired(pair) ? Number(summary.PairPoints(pair)) : "·";
                Label(rowNode, $"Cell{o + 1}", x, 0, wide, tall, value, text, summary.Paired(pair) ? Theme.Ink : Muted);
            }
        }
        float end = top + (players.Count + 1) * tall + Gap;
        Label(content, "BestPair", Gap, end, width - 2 * Gap, best, BestPairLine(summary), 50, Theme.Primary, wrap: true);
        return end + best;
    }

    /// <summary>"Best pair: Ann » Bob (9)", every pair of a tie named, or that no pair scored yet.</summary>
    public static string BestPairLine(GameSummary summary)
    {
        // A tie shares one score at the end, as in "Ann » Bob, Bob » Ann (9)". Without a language
        // controller the bare list is returned, with no sentence around it.
        var pairs = summary.BestPairs;
        if (pairs.Count == 0)
            return Text("screen.summary.nopair");
        var names = new List<string>(pairs.Count);
        foreach (var pair in pairs)
            names.Add(summary.Players[pair.Explainer].Name + Towards + summary.Players[pair.Orvy].Name);
        string list = string.Join(", ", names) + " (" + Number(summary.BestPoints) + ")";
        return LanguageController.Instance?.Format(pairs.Count == 1 ? "screen.summary.bestpair" : "screen.summary.bestpairs", list) ?? list;
    }

    /// <summary>The words in the order drawn: number, word, who explained to whom, and what came of it.</summary>
    private static float Words(GameSummary summary, Node content, float width)
    {
        if (summary.Words.Count == 0)
        {
            Label(content, "NoWords", Gap, 40, width - 2 * Gap, 160, Text("screen.summary.nowords"), 52, Muted, wrap: true);
            // The label's 40 above and 160 of height, plus 40 below.
            return 240;
        }
        const float row = 132;
        // The outcome takes 30% of the width within limits. At width 1000 that is 300, so the
        // texts get 976 - 90 - 300 - 20 = 566 and end at 656, 6 short of the pill at 662.
        float outcome = Math.Clamp(width * 0.3f, 250, 420), number = 90;
        float y = Gap;
        for (int i = 0; i < summary.Words.Count; i++)
        {
            var turn = summary.Words[i];
            var line = Panel(content, "Word" + (i + 1), Gap, y, width - 2 * Gap, row, Theme.Panel, 28);
            float inner = width - 2 * Gap;
            Label(line, "Number", 0, 0, number, row, Number(i + 1), 40, Muted);
            Label(line, "Word", number, 8, inner - number - outcome - 20, row * 0.55f - 8, turn.Word, 54, Theme.Ink, HorizontalAlignment.Left, shorten: true);
            Label(line, "Pair", number, row * 0.55f, inner - number - outcome - 20, row * 0.45f - 8, turn.Explainer + Towards + turn.Orvy, 38, Muted, HorizontalAlignment.Left, shorten: true);
            var (id, face, ink) = Look(turn.Outcome);
            // A corner of half the height rounds the ends fully, giving a pill 88 tall with radius
            // 44.
            Panel(line, "Outcome", inner - outcome - 14, 22, outcome, row - 44, face, (row - 44) / 2);
            Label(line, "OutcomeText", inner - outcome - 4, 22, outcome - 20, row - 44, Text(id), 36, ink, wrap: true);
            y += row + Gap;
        }
        return y;
    }

    /// <summary>
    /// An outcome not listed falls to the last case and is shown as not played.
    /// </summary>
    private static (string Id, Color Face, Color Ink) Look(TurnOutcome outcome) => outcome switch
    {
        TurnOutcome.Guessed => ("screen.summary.outcome.guessed", Theme.Success, Theme.OnPrimary),
        TurnOutcome.NotGuessed => ("screen.summary.outcome.notguessed", Theme.Accent, Theme.OnPrimary),
        TurnOutcome.Undone => ("screen.summary.outcome.undone", Theme.Background, Theme.Accent),
        TurnOutcome.Skipped => ("screen.summary.outcome.skipped", Theme.Background, Theme.Ink),
        _ => ("screen.summary.outcome.notplayed", Faint, Muted),
    };

    /// <summary>
    /// Half the cell but at least 64, unless that would leave less than 10 free: a cell of 150
    /// gives 75, one of 100 gives 64, and one of 58 gives 48.
    /// </summary>
    private static float BadgeSize(float cell) => MathF.Min(cell - 10, MathF.Max(64, cell * 0.5f));

    /// <summary>A round mark holding <paramref name="value"/>: a player's place, or a player's key in the grid.</summary>
    private static void Badge(Node parent, string name, float x, float y, float size, string value, Color face, Color ink)
    {
        var badge = Panel(parent, name, x, y, size, size, face, size / 2);
        Label(badge, "Number", 0, 0, size, size, value, MathF.Max(MinText, size * 0.5f), ink);
    }

    /// <summary>The letters that key the grid's players in order: A to Z, then AA, AB and so on.</summary>
    private static string Key(int index)
    {
        string key = "";
        for (int n = index + 1; n > 0; n = (n - 1) / 26)
            key = (char)('A' + (n - 1) % 26) + key;
        return key;
    }

    private static void Note(Node content, float y, float width, string text) =>
        Label(content, "Note", Gap, y, width - 2 * Gap, NoteHeight - Gap, text, 36, Muted, wrap: true);

    /// <summary>A rounded colour at (<paramref name="x"/>, <paramref name="y"/>) from the parent's top-left; it lets the pointer through to the scroll view.</summary>
    private static Node Panel(Node parent, string name, float x, float y, float width, float height, Color color, float corner)
    {
        // Place takes the centre, so half the size is added to the top-left corner.
        var node = parent.CreateChild(name).Place(x + width / 2, y + height / 2, width, height);
        node.AddComponent(new Image(color, corner) { RaycastTarget = false });
        return node;
    }

    private static Text Label(Node parent, string name, float x, float y, float width, float height, string value, float size, Color color,
        HorizontalAlignment alignment = HorizontalAlignment.Center, bool wrap = false, bool shorten = false)
    {
        var node = parent.CreateChild(name).Place(x + width / 2, y + height / 2, width, height);
        // Raising the starting size to MinText keeps it from lying below MinFontSize: a badge of
        // 48 asks for 24 and gets 30.
        return node.AddComponent(new Text(value, MathF.Max(size, MinText), color) { MinFontSize = MinText, Wrap = wrap, Alignment = alignment, Shorten = shorten });
    }

    /// <summary>
    /// The invariant culture keeps digits and signs the same whatever the device's region.
    /// </summary>
    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Falls back to the id itself when there is no controller or it returns null, so a missing
    /// text shows up as its key.
    /// </summary>
    private static string Text(string id) => LanguageController.Instance?.GetText(id) ?? id;
}
