using Orvy.Engine;
using Orvy.Configuration;
using Orvy.Content;
using Orvy.Game;
using Orvy.Setup;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// The Custom settings: points of a guessed word (0 = random), seconds of a countdown (the lower
/// bound = random) and the target score, each a stepper that stops at the ends of its range. The
/// values start as the last Custom game left them (the configured defaults before the first) and
/// then last for the run, a change of language too.
/// </summary>
public sealed class GameSettingsScreen(GameSettingsParts parts, int defaultReward, int defaultTime, int defaultScore) : SingletonScreen<GameSettingsScreen>
{
    protected override Node? MainButton => parts.Next;
    protected override Node? BackButton => parts.Back;

    public const int ScoreStep = 5;

    public readonly int defaultReward = defaultReward;
    public readonly int defaultTime = defaultTime;
    public readonly int defaultScore = defaultScore;
    public int curReward = defaultReward;
    public int curTime = defaultTime;
    public int curScore = defaultScore;

    public override void Initialize()
    {
        Utilities.AddButtonListener(Node, "BackButton", OnBackButtonClick);
        Utilities.AddButtonListener(Node, "NextButton", OnNextButtonClick);
        Utilities.AddButtonListener(Node, "RewardSetting/Slider/BackBtn", () => SetRewardSetting(-1));
        Utilities.AddButtonListener(Node, "RewardSetting/Slider/ForwardBtn", () => SetRewardSetting(1));
        Utilities.AddButtonListener(Node, "TimeSetting/Slider/BackBtn", () => SetTimeSetting(-1));
        Utilities.AddButtonListener(Node, "TimeSetting/Slider/ForwardBtn", () => SetTimeSetting(1));
        Utilities.AddButtonListener(Node, "ScoreSetting/Slider/BackBtn", () => SetScoreSetting(-ScoreStep));
        Utilities.AddButtonListener(Node, "ScoreSetting/Slider/ForwardBtn", () => SetScoreSetting(ScoreStep));
        TakeRememberedSettings();
        ShowSettings();
    }

    /// <summary>The last Custom game's values, each one that is still within its range.</summary>
    private void TakeRememberedSettings()
    {
        var remembered = CustomChoices.Read(Scene.Store);
        var game = GameController.Instance!;
        if (remembered.Reward is int reward && game.defaultRewardBounds.Contains(reward))
            curReward = reward;
        if (remembered.Time is int time && game.defaultTimeBounds.Contains(time))
            curTime = time;
        if (remembered.Score is int score && game.defaultScoreBoundsCustom.Contains(score))
            curScore = score;
    }

    public override void DeclareTexts()
    {
        Utilities.ChangeTextID(Node, "Title", "screen.settings.title", "");
        Utilities.ChangeTextID(Node, "RewardSetting/Title", "screen.settings.reward", "");
        Utilities.ChangeTextID(Node, "TimeSetting/Title", "screen.settings.time", "");
        Utilities.ChangeTextID(Node, "ScoreSetting/Title", "screen.settings.score", "");
        Utilities.ChangeTextID(Node, "NextButton/Text", "screen.settings.next", "");
        ShowSettings();
    }

    /// <summary>Writes the three values, each brought within its range first.</summary>
    public void ShowSettings()
    {
        SetRewardSetting(0);
        SetTimeSetting(0);
        SetScoreSetting(0);
    }

    public void SetRewardSetting(int direction)
    {
        curReward = Step(curReward, direction, GameController.Instance!.defaultRewardBounds);
        Show(parts.Reward, curReward == 0 ? Random : curReward.ToString(CultureInfo.CurrentCulture));
    }

    public void SetTimeSetting(int direction)
    {
        var bounds = GameController.Instance!.defaultTimeBounds;
        curTime = Step(curTime, direction, bounds);
        Show(parts.Time, curTime == bounds.X ? Random : curTime.ToString(CultureInfo.CurrentCulture));
    }

    public void SetScoreSetting(int direction)
    {
        curScore = Step(curScore, direction, GameController.Instance!.defaultScoreBoundsCustom);
        Show(parts.Score, curScore.ToString(CultureInfo.CurrentCulture));
    }

    /// <summary>One step within (x, y), both included; a step past an end stops at it.</summary>
    public static int Step(int value, int direction, Bounds range)
    {
        long next = (long)value + direction;
        if (next < range.X)
            return range.X;
        if (next > range.Y)
            return range.Y;
        return (int)next;
    }

    public void OnNextButtonClick() => ScreenController.Instance?.CreateNewScreen(ScreenNames.ADD_PLAYERS_SCREEN, true, [Node]);

    public void OnBackButtonClick() => ScreenController.Instance?.CreateNewScreen(ScreenNames.CATEGORIES_SCREEN, true, [Node]);

    private static string Random => LanguageController.Instance?.GetText("general.random") ?? "general.random";

    private static void Show(Engine.UI.Text value, string shown) => value.Value = shown;
}
