using System.Globalization;
using System.Numerics;
using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Game;

namespace Orvy.Screens;

/// <summary>
/// The look of the summary's pages, laid out for the room the page has: the players as cards of
/// two lines; the pairs as a square grid sized so that twelve players fit; the words as a list.
/// A page is a column of lines under the scrolled content, each line laid out by boxes of its
/// own. On the players' page each carries their place by points, shared by equal points as in
/// the standings; in the grid a letter keys each player's row, so narrow columns need only the letters.
/// </summary>
public sealed class SummaryPages : ISummaryPages
{
    private const float NoteHeight = 110, Badge = 64, Corner = 28, PointsWidth = 180;

    // The direction of a pair: the explainer, then the orvy.
    private const string Towards = " » ";

    private static readonly Color Faint = Theme.Ink with { A = 0.08f };
    private static readonly string[] FigureIds = ["screen.summary.explained", "screen.summary.guessed", "screen.summary.missed", "screen.summary.skips"];

    private static float Gap => Theme.Space.XS;

    /// <summary>Room inside a card of a line, on its sides.</summary>
    private static Padding Inside => new(Theme.Space.S, 0, Theme.Space.S, 0);

    /// <summary>The scrolled content of <paramref name="page"/>: its lines one under another across the page, as tall as they are.</summary>
    public static Node Content(Node page)
    {
        var content = page.CreateChild("Content");
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = Vector2.UnitX;
        content.Pivot = new Vector2(0.5f, 0);
        content.AddComponent(new ChildLayout(new Column { Padding = new Padding(Theme.Space.XS, 0, Theme.Space.XS, 0), Spacing = Theme.Space.XS })
        {
            FitHeight = true,
            Item = line => new Element(line) { Height = line.Size.Y },
        });
        return content;
    }

    public void MarkTab(TextButton tab, bool selected)
    {
        tab.Face.Color = selected ? Theme.Primary : Theme.Panel;
        tab.Label.Color = selected ? Theme.OnPrimary : Theme.Ink;
    }

    public void Build(SummaryTab tab, GameSummary summary, Node content, float width, float height)
    {
        switch (tab)
        {
            case SummaryTab.Pairs: Pairs(summary, content, width, height); break;
            case SummaryTab.Words: Words(summary, content, width); break;
            default: Players(summary, content, height); break;
        }
    }

    /// <summary>One card per player: place, name and points on top, the other figures on a line below.</summary>
    private static void Players(GameSummary summary, Node content, float height)
    {
        var players = summary.Players;
        float head = Theme.Type.Caption.Size + Gap;
        float card = Math.Clamp((height - head - NoteHeight - 2 * Gap) / Math.Max(players.Count, 4) - Gap, 100, 170);
        Line(content, new Element("Heading"), head, new Row { Padding = Inside }.With(
            new Spacer(), Written("PointsHeading", Theme.Type.Caption.OneLine, Theme.Muted, Text("screen.summary.points"), HorizontalAlignment.Right, width: PointsWidth)));
        for (int i = 0; i < players.Count; i++)
        {
            var p = players[i];
            string figures = Text(FigureIds[0]) + " " + Number(p.Explained) + "   " + Text(FigureIds[1]) + " " + Number(p.Guessed)
                + "   " + Text(FigureIds[2]) + " " + Number(p.Missed) + "   " + Text(FigureIds[3]) + " " + Number(p.Skips);
            Line(content, new Panel(p.Name, Theme.Panel, Corner, decorative: true), card, new Column { Padding = Inside }.With(
                new Row { Height = Length.Fraction(0.58f), MaxHeight = 90, Spacing = Theme.Space.S }.With(
                    Round("Place", Number(summary.Places[i]), Badge, Theme.Background),
                    Written("Name", Theme.Type.Body.OneLine, Theme.Ink, p.Name, HorizontalAlignment.Left, shorten: true),
                    Written("Points", Theme.Type.Lead.OneLine, Theme.Primary, Number(p.Points), HorizontalAlignment.Right, width: PointsWidth)),
                new Row { Spacing = Theme.Space.S }.With(
                    new Spacer { Width = Badge },
                    Written("Figures", Theme.Type.Caption.OneLine, Theme.Muted, figures, HorizontalAlignment.Left))));
        }
        Note(content, Text("screen.summary.players.note"));
    }

    /// <summary>
    /// The grid of pairs: a row per explainer, a column per orvy, each cell the points they scored
    /// together; the best cells filled and ringed, and named on the line below.
    /// </summary>
    private static void Pairs(GameSummary summary, Node content, float width, float height)
    {
        var players = summary.Players;
        int n = Math.Max(players.Count, 1);
        float inner = width - 2 * Gap;
        float label = Math.Clamp(inner * 0.28f, 220, 440);
        // Cells as wide as the row allows, and a little taller than wide when the page has the height.
        const float taller = 1.25f;
        float wide = MathF.Floor(Math.Clamp((inner - label) / n, 44, 190));
        float tall = MathF.Floor(Math.Clamp((height - 2 * NoteHeight) / (n + 1) - Gap, Badge, MathF.Max(Badge, wide * taller)));
        wide = MathF.Min(wide, tall * taller);
        float cell = MathF.Min(wide, tall);
        float badge = MathF.Min(cell - Gap, MathF.Max(Badge, cell / 2));
        // Large cells take the larger roles; small ones the smallest, alike for every name and figure.
        bool large = cell >= 2 * Badge;
        var (names, figures) = large ? (Theme.Type.Body, Theme.Type.Lead) : (Theme.Type.Caption, Theme.Type.Caption);

        Note(content, Text("screen.summary.pairs.note"));
        // Columns wide enough carry the orvy's name; narrow ones the letter that keys the rows too.
        var heads = new Row { Justify = Justify.Center }.With(new Spacer { Width = label });
        for (int o = 0; o < players.Count; o++)
            heads.Add(wide >= 170
                ? Written($"Column{o + 1}", names.OneLine, Theme.Ink, players[o].Name, shorten: true, width: wide)
                : new Stack { Width = wide }.With(Round($"Column{o + 1}", Key(o), badge, Theme.Panel)));
        Line(content, new Element("Columns"), tall, heads);
        for (int e = 0; e < players.Count; e++)
        {
            var row = new Row { Justify = Justify.Center }.With(
                new Row { Width = label, Spacing = Gap }.With(
                    Round("Key", Key(e), badge, Theme.Panel),
                    Written("Name", names.OneLine, Theme.Ink, players[e].Name, HorizontalAlignment.Left, shorten: true)));
            for (int o = 0; o < players.Count; o++)
                row.Add(Cell(summary, new PairKey(e, o), wide, cell / 5, figures));
            Line(content, new Element("Row" + (e + 1)), tall, row);
        }
        Line(content, Written("BestPair", Theme.Type.Body, Theme.Primary, BestPairLine(summary)), NoteHeight);
    }

    /// <summary>A cell of the grid: the points of one pair on a tile, the best ones filled and ringed.</summary>
    private static Stack Cell(GameSummary summary, PairKey pair, float wide, float corner, TextStyle role)
    {
        int o = pair.Orvy + 1;
        var cell = new Stack { Width = wide, Padding = new Padding(Gap / 2, 0, Gap / 2, 0) };
        if (summary.IsBest(pair))
            return cell.With(
                new Panel($"Ring{o}", Theme.Accent, corner + Theme.RingWidth, decorative: true),
                new Stack { Padding = Padding.All(Theme.RingWidth) }.With(new Panel($"Best{o}", Theme.Primary, corner, decorative: true)),
                Written($"Cell{o}", role.OneLine, Theme.OnPrimary, Number(summary.PairPoints(pair))));
        bool self = pair.Explainer == pair.Orvy, paired = summary.Paired(pair);
        string value = self ? "–" : paired ? Number(summary.PairPoints(pair)) : "·";
        return cell.With(
            new Panel($"Back{o}", self ? Faint : Theme.Panel, corner, decorative: true),
            Written($"Cell{o}", role.OneLine, paired ? Theme.Ink : Theme.Muted, value));
    }

    /// <summary>"Best pair: Ann » Bob (9)", every pair of a tie named, or that no pair scored yet.</summary>
    public static string BestPairLine(GameSummary summary)
    {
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
    private static void Words(GameSummary summary, Node content, float width)
    {
        if (summary.Words.Count == 0)
        {
            Line(content, Written("NoWords", Theme.Type.Body, Theme.Muted, Text("screen.summary.nowords")), 2 * NoteHeight);
            return;
        }
        float outcome = Math.Clamp(width * 0.3f, 250, 420);
        for (int i = 0; i < summary.Words.Count; i++)
        {
            var turn = summary.Words[i];
            var (id, face, ink) = Look(turn.Outcome);
            Line(content, new Panel("Word" + (i + 1), Theme.Panel, Corner, decorative: true), Sizes.RowHeight,
                new Row { Padding = new Padding(0, 0, Gap, 0) }.With(
                    Written("Number", Theme.Type.Caption.OneLine, Theme.Muted, Number(i + 1), width: 90),
                    new Column { Padding = new Padding(0, Gap, Theme.Space.S, Gap) }.With(
                        Written("Word", Theme.Type.Body.OneLine, Theme.Ink, turn.Word, HorizontalAlignment.Left, shorten: true, height: Length.Fraction(0.55f)),
                        Written("Pair", Theme.Type.Caption.OneLine, Theme.Muted, turn.Explainer + Towards + turn.Orvy, HorizontalAlignment.Left, shorten: true)),
                    new Stack { Width = outcome, Padding = new Padding(0, Theme.Space.S, 0, Theme.Space.S) }.With(
                        new Panel("Outcome", face, decorative: true, round: true),
                        new Stack { Padding = new Padding(Gap, 0, Gap, 0) }.With(Written("OutcomeText", Theme.Type.Caption, ink, Text(id))))));
        }
    }

    private static (string Id, Color Face, Color Ink) Look(TurnOutcome outcome) => outcome switch
    {
        TurnOutcome.Guessed => ("screen.summary.outcome.guessed", Theme.Success, Theme.OnPrimary),
        TurnOutcome.NotGuessed => ("screen.summary.outcome.notguessed", Theme.Accent, Theme.OnPrimary),
        TurnOutcome.Undone => ("screen.summary.outcome.undone", Theme.Background, Theme.Accent),
        TurnOutcome.Skipped => ("screen.summary.outcome.skipped", Theme.Background, Theme.Ink),
        _ => ("screen.summary.outcome.notplayed", Faint, Theme.Muted),
    };

    /// <summary>A round mark of <paramref name="side"/> holding <paramref name="value"/>: a player's place, or a player's key in the grid.</summary>
    private static Panel Round(string name, string value, float side, Color face) =>
        new Panel(name, face, decorative: true, round: true) { Width = side, Height = side }.With(
            Written("Number", Theme.Type.Caption.OneLine, Theme.Ink, value));

    /// <summary>The letters that key the grid's players in order: A to Z, then AA, AB and so on.</summary>
    private static string Key(int index)
    {
        const int letters = 26;
        string key = "";
        for (int n = index + 1; n > 0; n = (n - 1) / letters)
            key = (char)('A' + (n - 1) % letters) + key;
        return key;
    }

    private static void Note(Node content, string text) =>
        Line(content, Written("Note", Theme.Type.Caption, Theme.Muted, text), NoteHeight);

    /// <summary>Hangs <paramref name="line"/> under the page's content, <paramref name="height"/> tall, its insides laid out by <paramref name="insides"/>.</summary>
    private static void Line(Node content, Element line, float height, Box? insides = null)
    {
        line.Node.SetParent(content);
        line.Node.Size = new Vector2(0, height);
        if (insides != null)
            line.Node.AddComponent(new ScreenLayout()).Describe(insides);
    }

    /// <summary>A label of a role showing <paramref name="value"/>.</summary>
    private static Label Written(string name, TextStyle role, Color color, string value,
        HorizontalAlignment alignment = HorizontalAlignment.Center, bool shorten = false, Length width = default, Length height = default)
    {
        var label = new Label(name, role, color, alignment) { Width = width, Height = height };
        label.Text.Value = value;
        label.Text.Shorten = shorten;
        return label;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(string id) => LanguageController.Instance?.GetText(id) ?? id;
}
