using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Game;

namespace Orvy.Shell;

/// <summary>
/// Stateless helpers every screen uses: texts at scene paths, button binding, clearing lists,
/// shuffling and sorting players, marking chosen buttons. A path that names no suitable
/// element is a fault of the scene: it is logged and the call does nothing.
/// </summary>
public static class Utilities
{
    /// <summary>Orders by score, highest first, in place: n passes that swap neighbours whose left score is less or equal.</summary>
    public static void BubbleSortByScore(List<Player> list)
    {
        int n = list.Count;
        for (int pass = 0; pass < n; pass++)
            for (int j = 0; j < n - 1; j++)
                if (list[j].score <= list[j + 1].score)
                    (list[j], list[j + 1]) = (list[j + 1], list[j]);
    }

    /// <summary>Forward Fisher-Yates: entry i swaps with one drawn from i to the end.</summary>
    public static void Shuffle(List<Player> list, RandomSource random)
    {
        for (int i = 0; i < list.Count; i++)
        {
            int j = random.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public static void ChangeTextID(Node transform, string path, string textID, string addition)
    {
        if (Element<Text>(transform, path) is { } text)
            text.Value = (LanguageController.Instance?.GetText(textID) ?? textID) + addition;
    }

    public static void ChangeText(Node transform, string path, string msg)
    {
        if (Element<Text>(transform, path) is { } text)
            text.Value = msg;
    }

    /// <summary>Destroys every child at once; the element ends with none.</summary>
    public static void DestroyChilds(Node transform)
    {
        int count = transform.ChildCount;
        for (int i = 0; i < count; i++)
            transform.GetChild(0).Destroy();
    }

    public static void AddButtonListener(Node transform, string path, Action call)
    {
        if (Element<Button>(transform, path) is { } button)
            button.Clicked += call;
    }

    public static void ChangeAlphaOfImage(Image img, float value) => img.Color = img.Color with { A = value };

    /// <summary>Shows the "Highlighted" look on the child of <paramref name="parent"/> named like <paramref name="btn"/>, "Normal" on the rest.</summary>
    public static void SelectButton(Node btn, Node parent)
    {
        foreach (var child in parent.Children)
            ShowLook(child, child.Name == btn.Name ? "Highlighted" : "Normal");
    }

    /// <summary>
    /// Toggles a category button of a group where any number may be chosen. The state is read
    /// from the look shown: the "Highlighted" look switches to "Normal" and un-chooses; any other
    /// look switches to "Highlighted" and chooses.
    /// </summary>
    public static void SelectMultipleButtons(Node btn, Node parent)
    {
        if (btn.GetComponent<Screens.CategoryButton>() is not { } choice)
            return;
        bool chosen = IsShowing(btn, "Highlighted");
        choice.selected = !chosen;
        ShowLook(btn, chosen ? "Normal" : "Highlighted");
    }

    /// <summary>Whether the button's own image shows the look of its child <paramref name="look"/>.</summary>
    public static bool IsShowing(Node button, string look)
    {
        var image = button.GetComponent<Image>();
        var source = button.Find(look)?.GetComponent<Image>();
        return image != null && source != null && image.Picture == source.Picture && image.Color == source.Color;
    }

    /// <summary>Copies the picture of the child <paramref name="look"/> onto the button's own image.</summary>
    public static void ShowLook(Node button, string look)
    {
        var image = button.GetComponent<Image>();
        var source = button.Find(look)?.GetComponent<Image>();
        if (image == null || source == null)
        {
            button.Scene?.Log.Warning($"'{button.Name}' has no image or no '{look}' look.");
            return;
        }
        image.Picture = source.Picture;
        image.Color = source.Color;
    }

    private static T? Element<T>(Node transform, string path) where T : class
    {
        var element = transform.Find(path)?.GetComponent<T>();
        if (element == null)
            transform.Scene?.Log.Warning($"No {typeof(T).Name} at '{transform.Name}/{path}'.");
        return element;
    }
}
