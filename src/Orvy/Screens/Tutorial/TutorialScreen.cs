using System.Globalization;
using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.Input;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Setup;

/// <summary>
/// Six illustrated steps that teach the game, with back, forward, a row of progress dots and a
/// done button back to the main menu. Every entry starts again at the first step.
/// </summary>
public sealed class TutorialScreen : SingletonScreen<TutorialScreen>
{
    /// <summary>On to the next step, and from the last one to the menu; back a step, and from the first one to the menu.</summary>
    public override Node? TargetOf(InputAction action) => action switch
    {
        InputAction.Confirm => ShownOr(_descForwardButton),
        InputAction.Back => ShownOr(_descBackButton),
        _ => null,
    };

    private Node? ShownOr(Button? step) => step is { Node.ActiveSelf: true } ? step.Node : At("DoneButton");

    public const string STEP_TEXT = "screen.tutorial.step";
    public const string KEYS_TEXT = "screen.tutorial.keys";
    public const float FadedDot = 0.4f;

    private static readonly string[] StepIds = [.. Enumerable.Range(0, 6).Select(i => STEP_TEXT + i.ToString(CultureInfo.InvariantCulture))];

    /// <summary>Builds one progress dot (a node with an image).</summary>
    public readonly Func<Node> dotTemplate;

    /// <summary>Where the picture of the current step is shown.</summary>
    public readonly Image TutorialImage;

    /// <summary>The pictures of steps 1 to 6.</summary>
    public readonly Picture?[] tutorialPictures;

    private int _curPosition;
    private readonly int _steps = 6;
    private Text? _descText;
    private Button? _descBackButton;
    private Button? _descForwardButton;

    private readonly Node _dots;

    public TutorialScreen(Func<Node> dotTemplate, Image tutorialImage, Picture?[] tutorialPictures, Text description, Node dots)
    {
        _descText = description;
        _dots = dots;
        if (tutorialPictures.Length != _steps)
            throw new ArgumentException($"The tutorial needs {_steps} pictures.", nameof(tutorialPictures));
        this.dotTemplate = dotTemplate;
        TutorialImage = tutorialImage;
        this.tutorialPictures = tutorialPictures;
    }

    /// <summary>The step shown, counted from 0.</summary>
    public int Position => _curPosition;

    protected override void OnEnable() => SetPosition(0);

    public override void Initialize()
    {
        Utilities.AddButtonListener(Node, "DoneButton", OnDoneButtonClick);
        _descBackButton = Node.Find("BackButton")?.GetComponent<Button>();
        _descForwardButton = Node.Find("ForwardButton")?.GetComponent<Button>();
        if (_descBackButton != null)
            _descBackButton.Clicked += () => Step(-1);
        if (_descForwardButton != null)
            _descForwardButton.Clicked += () => Step(+1);
        InstantiateDots(_dots, _steps);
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
        if (position >= 0 && position <= _steps - 1)
            SetPosition(position);
    }

    private void SetPosition(int position)
    {
        _curPosition = position;
        SetNewText(position);
        SetButtonStates(position);
        SetNewImage(position);
        UpdateDots(position);
    }

    private void SetNewText(int position)
    {
        if (_descText == null || position < 0 || position >= StepIds.Length)
            return;
        string text = LanguageController.Instance?.GetText(StepIds[position]) ?? StepIds[position];
        // The last step also says which keys do what, for a game played without a mouse.
        if (position == StepIds.Length - 1)
            text += "\n\n" + (LanguageController.Instance?.GetText(KEYS_TEXT) ?? KEYS_TEXT);
        _descText.Value = text;
    }

    private void SetButtonStates(int position)
    {
        _descBackButton?.Node.SetActive(position != 0);
        _descForwardButton?.Node.SetActive(position + 1 != _steps);
    }

    private void SetNewImage(int position)
    {
        if (position >= 0 && position < tutorialPictures.Length)
            TutorialImage.Picture = tutorialPictures[position];
    }

    /// <summary>Dots up to the current step solid, later ones faded.</summary>
    private void UpdateDots(int position)
    {
        foreach (var dot in _dots.Children)
            if (int.TryParse(dot.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int index) && dot.GetComponent<Image>() is { } image)
                Utilities.ChangeAlphaOfImage(image, index > position ? FadedDot : 1f);
    }

    private void InstantiateDots(Node parent, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var dot = dotTemplate();
            dot.Name = i.ToString(CultureInfo.InvariantCulture);
            dot.SetParent(parent);
        }
    }

    private void OnDoneButtonClick() => ScreenController.Instance?.CreateNewScreen(ScreenNames.MAIN_SCREEN, true, [Node]);
}
