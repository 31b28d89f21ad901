using System.Globalization;
using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.Input;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// Six illustrated steps that teach the game, with back, forward, a row of progress dots and a
/// done button back to the main menu. Every entry starts again at the first step.
/// </summary>
public sealed class TutorialScreen : SingletonScreen<TutorialScreen>
{
    /// <summary>On to the next step, and from the last one to the menu; back a step, and from the first one to the menu.</summary>
    public override Node? TargetOf(InputAction action) => action switch
    {
        InputAction.Confirm => ShownOr(_parts.Forward),
        InputAction.Back => ShownOr(_parts.Back),
        _ => null,
    };

    private Node ShownOr(Button step) => step.Node.ActiveSelf ? step.Node : _parts.Done;

    public const string STEP_TEXT = "screen.tutorial.step";
    public const string KEYS_TEXT = "screen.tutorial.keys";
    public const float FadedDot = 0.4f;

    private static readonly string[] StepIds = [.. Enumerable.Range(0, TutorialLayout.Steps).Select(i => STEP_TEXT + i.ToString(CultureInfo.InvariantCulture))];

    private readonly TutorialParts _parts;
    private readonly List<Image> _dots = [];
    private int _curPosition;

    public TutorialScreen(TutorialParts parts)
    {
        if (parts.Pictures.Count != StepIds.Length)
            throw new ArgumentException($"The tutorial needs {StepIds.Length} pictures.", nameof(parts));
        _parts = parts;
    }

    /// <summary>The step shown, counted from 0.</summary>
    public int Position => _curPosition;

    protected override void OnEnable() => SetPosition(0);

    public override void Initialize()
    {
        Utilities.AddButtonListener(Node, "DoneButton", OnDoneButtonClick);
        Utilities.AddButtonListener(Node, "BackButton", () => Step(-1));
        Utilities.AddButtonListener(Node, "ForwardButton", () => Step(+1));
        InstantiateDots();
    }

    /// <summary>
    /// The fixed labels, and the text of the step shown, so a change of language reaches the
    /// whole screen at once.
    /// </summary>
    public override void DeclareTexts()
    {
        Utilities.ChangeTextID(Node, "Title", "screen.tutorial.title", "");
        Utilities.ChangeTextID(Node, "DoneButton/Text", "screen.tutorial.done", "");
        SetNewText(_curPosition);
    }

    private void Step(int by)
    {
        int position = _curPosition + by;
        if (position >= 0 && position < StepIds.Length)
            SetPosition(position);
    }

    private void SetPosition(int position)
    {
        _curPosition = position;
        SetNewText(position);
        _parts.Back.Node.SetActive(position != 0);
        _parts.Forward.Node.SetActive(position + 1 != StepIds.Length);
        _parts.Picture.Picture = _parts.Pictures[position];
        UpdateDots(position);
    }

    private void SetNewText(int position)
    {
        string text = LanguageController.Instance?.GetText(StepIds[position]) ?? StepIds[position];
        // The last step also says which keys do what, for a game played without a mouse.
        if (position == StepIds.Length - 1)
            text += "\n\n" + (LanguageController.Instance?.GetText(KEYS_TEXT) ?? KEYS_TEXT);
        _parts.Description.Value = text;
    }

    /// <summary>Dots up to the current step solid, later ones faded.</summary>
    private void UpdateDots(int position)
    {
        for (int i = 0; i < _dots.Count; i++)
            Utilities.ChangeAlphaOfImage(_dots[i], i > position ? FadedDot : 1f);
    }

    private void InstantiateDots()
    {
        for (int i = 0; i < StepIds.Length; i++)
        {
            var dot = _parts.Dot();
            dot.Node.Name = i.ToString(CultureInfo.InvariantCulture);
            dot.Node.SetParent(_parts.Dots);
            _dots.Add(dot);
        }
    }

    private void OnDoneButtonClick() => ScreenController.Instance?.CreateNewScreen(ScreenNames.MAIN_SCREEN, true, [Node]);
}
