/*
 * Tests the static helpers for player lists and for screen elements. The sorting and shuffling
 * tests need only lists, written as short rosters that Parse turns into players; the element test
 * works on a real screen from RegistryFixture, whose driver and log show the effects.
 */
using Color = Orvy.Engine.Rendering.Color;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Screens;
using Orvy.Shell;

namespace Orvy.Tests.Shell;

public sealed class UtilitiesTests
{
    /// <summary>
    /// Each entry is a one-letter name followed by the score, so "B9" is B with 9. The empty roster
    /// needs its own case because Split would return one empty entry, on which the slice throws.
    /// </summary>
    private static List<Player> Parse(string roster) =>
        roster.Length == 0 ? [] : roster.Split(',').Select(p => new Player(p[..1], int.Parse(p[1..], CultureInfo.InvariantCulture))).ToList();

    /// <summary>
    /// Ties do not keep their order. The results match one full pass per player, each swapping
    /// equal neighbours: two players swap twice and end as A,B, while in A5,B5,C3 the tied pair
    /// swaps three times and ends as B,A.
    /// </summary>
    [Theory]
    [InlineData("A5,B5,C3", "B,A,C")]
    [InlineData("A5,B5", "A,B")]
    [InlineData("A1,B2,C3", "C,B,A")]
    [InlineData("A3,B9,C3,D1", "B,A,C,D")]
    [InlineData("A4", "A")]
    [InlineData("", "")]
    public void Bubble_sort_orders_by_score_highest_first_swapping_equal_neighbours(string roster, string expected)
    {
        var list = Parse(roster);
        Utilities.BubbleSortByScore(list);
        Assert.Equal(expected, string.Join(',', list.Select(p => p.name)));
    }

    [Fact]
    public void Shuffle_keeps_every_player_and_reaches_every_order()
    {
        // The fixed seed makes the 200 shuffles the same on every run, so finding all 3! = 6
        // orders below is not a matter of luck.
        var random = new RandomSource(7);
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            var list = Parse("A0,B0,C0");
            Utilities.Shuffle(list, random);
            // Sorted names show that nobody was lost or doubled; the unsorted ones are collected
            // next.
            Assert.Equal("A,B,C", string.Join(',', list.Select(p => p.name).Order()));
            seen.Add(string.Join(',', list.Select(p => p.name)));
        }
        Assert.Equal(6, seen.Count);

        var single = Parse("A0");
        var empty = Parse("");
        Utilities.Shuffle(single, random);
        Utilities.Shuffle(empty, random);
        Assert.Single(single);
        Assert.Empty(empty);
    }

    [Fact]
    public void Element_helpers_set_texts_clear_lists_mark_buttons_and_fade_images()
    {
        using var f = new RegistryFixture();
        var root = f.Screen("B");
        // An id without a translation appears as itself, followed by the suffix.
        Utilities.ChangeTextID(root, "Title", "no.such.id", ":");
        Assert.Equal("no.such.id:", f.Driver.TextAt("B/Title"));
        // Text set this way is shown as given, even when it looks like an id.
        Utilities.ChangeText(root, "Title", "probe.title");
        Assert.Equal("probe.title", f.Driver.TextAt("B/Title"));
        Utilities.ChangeText(root, "Missing/Path", "x");
        Assert.Contains(f.Fixture.LogEntries, e => e.Message.Contains("Missing/Path"));

        var list = root.CreateChild("List");
        for (int i = 0; i < 5; i++)
            list.CreateChild($"Row{i}");
        Utilities.DestroyChilds(list);
        // The second call meets an empty list and must do no harm. No frame is stepped, so the
        // children have to be gone at once.
        Utilities.DestroyChilds(list);
        Assert.Equal(0, list.ChildCount);

        var group = root.CreateChild("Group");
        foreach (var name in new[] { "en", "fr", "de" })
        {
            var button = group.CreateChild(name);
            button.AddComponent(new Image(Color.White));
            button.CreateChild("Normal").AddComponent(new Image(Color.Black));
            button.CreateChild("Highlighted").AddComponent(new Image(Theme.Primary));
        }
        Utilities.SelectButton(group.Find("fr")!, group);
        Utilities.SelectButton(group.Find("de")!, group);
        // Selecting copies a child's colour to the button: Highlighted for the chosen one, Normal
        // for its siblings. So fr falls back to black once de is chosen, and en, never chosen,
        // turns from white to black.
        Assert.Equal([Color.Black, Color.Black, Theme.Primary], group.Children.Select(c => c.GetComponent<Image>()!.Color));

        var image = new Image(new Color(0.2f, 0.4f, 0.6f));
        Utilities.ChangeAlphaOfImage(image, 0.4f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.4f), image.Color);
    }
}
