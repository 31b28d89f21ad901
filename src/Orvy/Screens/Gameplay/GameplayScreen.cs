using System.Collections;
using Orvy.Content;
using Orvy.Content.Packs;
using Orvy.Engine;
using Orvy.Engine.Audio;
using Orvy.Engine.Input;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// The screen a game is played on, turn after turn: Ready (who explains, with whom, what is at
/// stake), Word (peek at the secret word), Guess (the countdown runs) and Score (the result).
/// Every opening starts a new game, or resumes a saved one; coming back from the scoreboard does
/// neither. The game is saved as it would resume at every turn's start, once its word is drawn,
/// at its result and when the window closes.
/// </summary>
public sealed class GameplayScreen(GameplayParts parts, Picture?[] categorySprites, AudioSource timerAudio, AudioClip? guessedAudio, AudioClip? loseAudio) : SingletonScreen<GameplayScreen>
{
    public const string GuessedEvent = "timer_guessed";
    public const string TimeOverEvent = "timer_time_over";
    public const string GameOverEvent = "orvy_event_game_over";

    /// <summary>
    /// Seconds after each change of state in which the countdown bar takes no press: every state
    /// is reached by that bar, so the second press of a double press would skip the one just shown.
    /// </summary>
    public const float BarHoldSeconds = 0.5f;

    /// <summary>How long the hand-off after a skip offers to bring the skipped turn back.</summary>
    public const float UndoSkipSeconds = 6f;

    public readonly Picture?[] categorySprites = categorySprites;
    public readonly AudioSource timerAudio = timerAudio;
    public readonly AudioClip? guessedAudio = guessedAudio;
    public readonly AudioClip? loseAudio = loseAudio;

    private GameState _gameState;
    private Category _curCategory;
    private WordPack? _curPack;
    private Player _player = new();
    private Player _orvy = new();
    private int _reward;
    private bool _showedWord;
    // The word shown by a key's "next" (a presenter has no peek button to hold) until the countdown starts.
    private bool _wordRevealed;
    // The turn a skip has just ended, while the hand-off offers to bring it back.
    private SkippedTurn? _skipped;
    private int _skips;
    // The points of a guessed word, kept while they are taken back so they can be given again.
    private int _wonReward;
    private bool _pointsTakenBack;
    // Set once a press has ended the game: the screen stays shown while the winner slides in,
    // and no further press may run the result or change the game again.
    private bool _gameOver;
    private bool _musicPausedForCountdown;
    // Whether a turn is on screen, whose composed lines a change of language writes again.
    private bool _turnShown;
    private bool _won;
    private Queue<Player> _playerQueue = new();
    private List<string> _usedWords = [];

    // The order drawn at the start of the game, which the queue cycles through.
    private List<Player> _turnOrder = [];

    // What a closed window saves: the game as it would resume; null once it has ended.
    private SavedGame? _resumePoint;

    private readonly Node _container = parts.Container;
    private readonly TurnTexts _texts = parts.Texts;
    private readonly Node _showWordBtn = parts.ShowWordButton.Node;
    private readonly Button _deleteBtn = parts.DeleteButton;
    private readonly Node _skipBtn = parts.SkipButton;
    private readonly Node _undoSkipBtn = parts.UndoSkipButton;
    private readonly Button _nextBtn = parts.NextButton;
    private readonly Timer _timer = parts.Timer;
    private readonly PlayerSlider _playerSlider = parts.PlayerSlider;
    private readonly Node _topReadyState = parts.ReadyPanel;
    private readonly Node _topCategoryState = parts.WordPanel;
    private readonly Node _topScoreState = parts.ScorePanel;

    public GameState State => _gameState;
    public Player CurrentPlayer => _player;
    public Player CurrentOrvy => _orvy;
    public Category CurrentCategory => _curCategory;

    /// <summary>The pack the current turn's word comes from; null when it comes from a category.</summary>
    public WordPack? CurrentPack => _curPack;

    /// <summary>The picture shown for a turn drawn from a pack (one for all packs).</summary>
    public Picture? packSprite;
    public int CurrentReward => _reward;
    public IReadOnlyList<string> UsedWords => _usedWords;
    public IEnumerable<Player> TurnOrder => _playerQueue;

    /// <summary>The game as it would resume now, or null when none is running.</summary>
    public SavedGame? ResumePoint => _resumePoint;

    /// <summary>
    /// For keys and gamepads: the next button, back, the peek button (held), skip, and undo (the
    /// skip just made, or the points). A presenter's "previous" skips the word, brings a skipped
    /// turn back or takes the points back, and goes back where there is none of these.
    /// </summary>
    public override Node? TargetOf(InputAction action) => action switch
    {
        InputAction.Confirm => _nextBtn.Node,
        InputAction.Back => parts.Back,
        InputAction.Peek => _showWordBtn,
        InputAction.Skip => _skipBtn,
        InputAction.Undo or InputAction.Previous => _gameState switch
        {
            GameState.Ready => _undoSkipBtn,
            GameState.Word when action == InputAction.Previous => _skipBtn,
            GameState.Score => _deleteBtn.Node,
            _ => null,
        },
        _ => null,
    };

    /// <summary>
    /// A key's "next" on the word before any peek shows the word until the next "next" starts the
    /// countdown: a presenter's remote has no button to hold. The pointer still holds the eye.
    /// </summary>
    public override bool Perform(InputAction action)
    {
        if (action != InputAction.Confirm || _gameState != GameState.Word || _showedWord || _gameOver || BarHeld)
            return false;
        _showedWord = true;
        _wordRevealed = true;
        ShowWord(true);
        return true;
    }

    public override void Initialize()
    {
        Utilities.AddButtonListener(_container, "ScoreboardButton", WhilePlaying(OnScoreboardButtonClick));
        Utilities.AddButtonListener(_container, "BackButton", WhilePlaying(OnBackButtonClick));
        Utilities.AddButtonListener(_container, "Timer/NextButton", WhilePlaying(() => OnNextButtonClick(true)));
        Utilities.AddButtonListener(_container, "TopScoreState/DeleteButton", WhilePlaying(OnDeleteButtonClick));
        Utilities.AddButtonListener(_container, "SkipButton", WhilePlaying(OnSkipButtonClick));
        Utilities.AddButtonListener(_container, "TopReadyState/UndoSkipButton", WhilePlaying(OnUndoSkipButtonClick));
        parts.ShowWordButton.pressing += ShowWord;
        parts.PeekButton.Clicked += ShowedWordEvent;
        _timer.timerFinished += () => OnNextButtonClick(false);
    }

    /// <summary>Whether a press has ended the game shown.</summary>
    public bool GameOver => _gameOver;

    private Action WhilePlaying(Action action) => () =>
    {
        if (!_gameOver)
            action();
    };

    /// <summary>Whether the countdown bar still ignores presses after the last change of state.</summary>
    public bool BarHeld => _nextBtn.ClicksHeld;

    /// <summary>The fixed labels, and every line composed for the turn shown, in the language now chosen.</summary>
    public override void DeclareTexts()
    {
        Utilities.ChangeTextID(Node, "Screen/TopReadyState/AreYouReady", "screen.gameplay.ready.title", "");
        Utilities.ChangeTextID(Node, "Screen/TopReadyState/Warning", "screen.gameplay.ready.warning", "");
        Utilities.ChangeTextID(Node, "Screen/TopReadyState/UndoSkipButton/Text", "screen.gameplay.ready.undoskip", "");
        // The colon takes each language's own spacing: French puts a no-break space before it.
        _texts.PartnerLabel.Value = Texts.Format("general.label", Text("general.orvy"));
        Utilities.ChangeTextID(Node, "Screen/SkipButton/Text", "general.skip", "");
        Utilities.ChangeTextID(Node, "Screen/TopScoreState/DeleteButton/Text", "screen.gameplay.score.delete", "");
        if (!_turnShown)
            return;
        ShowCategory();
        ShowStakeUnit();
        ShowCountdownLabels();
        SetWordCoverText(_gameState == GameState.Guess ? "screen.gameplay.wordcover.note" : "screen.gameplay.wordcover.instruction");
        ShowResult();
    }

    /// <summary>Every opening starts a new game, or resumes the one the controller holds for it.</summary>
    protected override void OnEnable()
    {
        var controller = GameController.Instance!;
        _gameOver = false;
        if (controller.resume is { } saved)
        {
            controller.resume = null;
            Resume(saved);
        }
        else
            NewGame(controller);
        _playerSlider.GenerateContent([.. _turnOrder]);
        _turnShown = true;
        SetGameState(GameState.Ready);
    }

    /// <summary>The window is closing: the game is kept as it would resume, the turn under way counted as not played.</summary>
    protected override void OnApplicationQuit()
    {
        if (_resumePoint is not { } point)
            return;
        var store = GameController.Instance!.savedGames;
        store.Save(point);
        store.Flush();
    }

    private void NewGame(GameController controller)
    {
        controller.DeclareSettings();
        controller.turns = [];
        _usedWords = [];
        GeneratePlayerQueue();
    }

    /// <summary>Takes up a saved game whose roster, settings and turns the controller already holds.</summary>
    private void Resume(SavedGame saved)
    {
        var players = GameController.Instance!.players;
        _turnOrder = saved.TurnOrder.ConvertAll(name => players.Find(p => p.name == name)!);
        _playerQueue = new Queue<Player>(_turnOrder.Count);
        for (int i = 0; i < _turnOrder.Count; i++)
            _playerQueue.Enqueue(_turnOrder[(saved.NextTurn + i) % _turnOrder.Count]);
        _usedWords = [.. saved.UsedWords];
        if (RandomState.TryParse(saved.Random, out var state))
            Scene.Random.State = state;
    }

    /// <summary>Left or closed, also mid-countdown: the strip is cleared and the music the countdown paused comes back.</summary>
    protected override void OnDisable()
    {
        _turnShown = false;
        _skipped = null;
        _playerSlider.DestroyChilds();
        StopTicking();
    }

    private void GeneratePlayerQueue()
    {
        var order = new List<Player>(GameController.Instance!.players);
        Utilities.Shuffle(order, Scene.Random);
        _turnOrder = order;
        _playerQueue = new Queue<Player>(order);
    }

    private void SetGameState(GameState state)
    {
        BeginState(state);
        switch (state)
        {
            case GameState.Ready: EnterReady(); break;
            case GameState.Word: EnterWord(); break;
            case GameState.Guess: EnterGuess(); break;
            case GameState.Score: EnterScore(); break;
        }
    }

    private void EnterReady()
    {
        // Before anything of the turn is drawn: resuming here plays this very turn.
        var controller = GameController.Instance!;
        KeepResumePoint([.. controller.turns], credit: false);
        _topCategoryState.SetActive(false);
        _topScoreState.SetActive(false);
        _skipBtn.SetActive(false);
        _showWordBtn.SetActive(false);
        _topReadyState.SetActive(true);
        parts.Stake.Node.SetActive(true);
        _playerSlider.Node.SetActive(true);
        _deleteBtn.Interactable = true;
        _pointsTakenBack = false;
        SetPlayer();
        SetOrvy();
        SetCategory();
        SetReward();
        _timer.ResetTimer();
        _timer.valueText.Node.SetActive(false);
        _timer.nextText.Node.SetActive(true);
        ShowCountdownLabels();
        _playerSlider.UpdateScores();
        _playerSlider.TransitionToPlayer(_player);
    }

    private void EnterWord()
    {
        SetWord();
        _timer.SetTime();
        ShowWordState();
    }

    /// <summary>The word's panel, its cover down and the seconds of the turn on the bar; the game saved as the next turn's.</summary>
    private void ShowWordState()
    {
        _topReadyState.SetActive(false);
        _topScoreState.SetActive(false);
        _showedWord = false;
        _wordRevealed = false;
        _skipBtn.SetActive(true);
        _topCategoryState.SetActive(true);
        parts.Stake.Node.SetActive(false);
        _showWordBtn.SetActive(true);
        _timer.valueText.Node.SetActive(true);
        _timer.nextText.Node.SetActive(false);
        ShowCountdownLabels();
        ShowWord(false);
        SetWordCoverText("screen.gameplay.wordcover.instruction");
        // The word has been seen: a game resumed from here goes on with the next turn.
        KeepResumePoint([.. GameController.Instance!.turns, Record(TurnOutcome.NotPlayed)], credit: false);
    }

    private void EnterGuess()
    {
        _topReadyState.SetActive(false);
        _topScoreState.SetActive(false);
        _skipBtn.SetActive(false);
        _topCategoryState.SetActive(true);
        // A word shown by "next" goes back under its cover as the countdown starts; the eye still peeks.
        if (_wordRevealed)
            ShowWord(false);
        _wordRevealed = false;
        SetWordCoverText("screen.gameplay.wordcover.note");
        ShowCountdownLabels();
        _timer.StartTimer();
        SwitchAudio();
    }

    private void EnterScore()
    {
        _topReadyState.SetActive(false);
        _topCategoryState.SetActive(false);
        ShowWord(true);
        _topScoreState.SetActive(true);
        _showWordBtn.SetActive(false);
        _playerSlider.Node.SetActive(false);
        _timer.SwitchTexts();
        _wonReward = _reward;
        ApplyReward(_reward);
        ResetTimer();
        ShowResult();
        SwitchAudio();
    }

    private void SetPlayer()
    {
        _player = GetNextPlayer();
        ShowPlayer();
    }

    private void ShowPlayer() => _texts.Explainer.Value = _player.name;

    private void SetOrvy()
    {
        _orvy = GetRandomPlayer(_player.name);
        ShowOrvy();
    }

    private void ShowOrvy() => _texts.Partner.Value = _orvy.name;

    private void SetCategory()
    {
        _curCategory = GetRandomCategory();
        ShowCategory();
    }

    private void ShowCategory()
    {
        string name = _curPack?.Name ?? Text(WordPicker.CategoryTextId(_curCategory));
        _texts.ReadyCategory.Value = Texts.Format("general.category", name);
        _texts.WordCategory.Value = name;
        parts.CategoryImage.Picture = _curPack != null ? packSprite : (int)_curCategory < categorySprites.Length ? categorySprites[(int)_curCategory] : null;
    }

    /// <summary>The bar's words for the state: "get ready", the seconds with what a press does, or "next".</summary>
    private void ShowCountdownLabels()
    {
        _timer.nextText.Value = Text(_gameState == GameState.Score ? "general.next" : "general.getready");
        if (_gameState == GameState.Score)
            _timer.valueText.Value = Text("general.next");
        parts.Looks.TimerCaption.Value = Text(_gameState == GameState.Guess ? "screen.gameplay.timer.guessed" : "screen.gameplay.timer.start");
    }

    /// <summary>
    /// The result: guessed (green, with the points of both and "undo points"), time up (no points),
    /// or the points taken back (neutral, with "redo points").
    /// </summary>
    private void ShowResult()
    {
        if (_gameState != GameState.Score)
            return;
        var looks = parts.Looks;
        string result = !_won ? "screen.gameplay.score.lost" : _pointsTakenBack ? "screen.gameplay.score.undone" : "screen.gameplay.score.won";
        looks.Result.Value = Text(result);
        looks.Result.Color = !_won ? looks.TimeUpColor : _pointsTakenBack ? looks.TakenBackColor : looks.GuessedColor;
        looks.ResultIcon.Picture = !_won ? looks.TimeUp : _pointsTakenBack ? looks.TakenBack : looks.Guessed;
        looks.ResultIcon.Color = looks.Result.Color;
        _deleteBtn.Node.SetActive(_won);
        _texts.ResultPoints.Node.SetActive(_won);
        parts.DeleteLabel.Value = Text(_pointsTakenBack ? "screen.gameplay.score.redo" : "screen.gameplay.score.delete");
        DisplayReward(_pointsTakenBack ? 0 : _reward);
    }

    private void SetWord()
    {
        string word = (_curPack != null ? WordPackLibrary.RandomWordFromPack(_curPack, _usedWords, Scene.Random) : null)
            ?? LanguageController.Instance!.RandomWordFromCategory(_curCategory, _usedWords);
        _usedWords.Add(word);
        ShowWordText(word);
    }

    private void ShowWordText(string word)
    {
        _texts.Word.Value = word;
        _texts.ResultWord.Value = word;
    }

    private void SetReward()
    {
        _reward = GameController.Instance!.Reward;
        ShowStake();
    }

    /// <summary>"point" or "points" under the stake, in the form its number takes.</summary>
    private void ShowStakeUnit() =>
        parts.Looks.StakeUnit.Value = LanguageController.Instance?.GetCountText("screen.gameplay.stake.points", _reward) ?? "";

    /// <summary>The points at stake and their unit.</summary>
    private void ShowStake()
    {
        parts.Stake.Value.Value = _reward.ToString(CultureInfo.CurrentCulture);
        ShowStakeUnit();
    }

    private void DisplayReward(int reward)
    {
        _texts.ResultName.Value = _player.name;
        _texts.ResultPoints.Value =
            Texts.Format("screen.gameplay.score.points", _player.name, reward) + "\n" + Texts.Format("screen.gameplay.score.points", _orvy.name, reward);
    }

    /// <summary>Both players of the turn gain <paramref name="reward"/> (negative to take it back).</summary>
    private void ApplyReward(int reward)
    {
        var players = GameController.Instance!.players;
        if (players.Find(p => p.name == _player.name) is { } explainer)
            explainer.score += reward;
        if (players.Find(p => p.name == _orvy.name) is { } partner)
            partner.score += reward;
    }

    private Player GetNextPlayer()
    {
        var player = _playerQueue.Dequeue();
        _playerQueue.Enqueue(player);
        return player;
    }

    private Player GetRandomPlayer(string excludeName)
    {
        var others = GameController.Instance!.players.FindAll(p => p.name != excludeName);
        return others[Scene.Random.Range(0, others.Count)];
    }

    /// <summary>A category or a pack of the game, each as likely; sets <see cref="CurrentPack"/> when a pack is drawn.</summary>
    private Category GetRandomCategory()
    {
        var game = GameController.Instance!;
        var categories = game.curCategories;
        _curPack = null;
        int count = categories.Count + game.curPacks.Count;
        if (count == 0)
            return Category.BRANDS;
        int pick = Scene.Random.Range(0, count);
        if (pick < categories.Count)
            return categories[pick];
        _curPack = game.curPacks[pick - categories.Count];
        return categories.Count > 0 ? categories[0] : Category.BRANDS;
    }

    /// <summary>Fills the bar, shows "next" and stops the countdown so it cannot end this turn again.</summary>
    private void ResetTimer()
    {
        _timer.ResetTimer();
        _timer.valueText.Value = Text("general.next");
        _timer.StopAllRoutines();
    }

    private void SetWordCoverText(string id) => _texts.WordCover.Value = Text(id);

    /// <summary>
    /// Takes the points of a guessed word back from both players, or, once taken back, gives them
    /// again (a mis-tap costs nothing). What the pair keeps is also what the orvy list is credited
    /// with; a result whose points were taken back no longer praises the turn.
    /// </summary>
    public void OnDeleteButtonClick()
    {
        if (_gameState != GameState.Score || !_won)
            return;
        _pointsTakenBack = !_pointsTakenBack;
        int change = _pointsTakenBack ? -_wonReward : _wonReward;
        ApplyReward(change);
        _reward = _pointsTakenBack ? 0 : _wonReward;
        var turns = GameController.Instance!.turns;
        if (turns.Count > 0)
            turns[^1] = turns[^1] with { Outcome = _pointsTakenBack ? TurnOutcome.Undone : TurnOutcome.Guessed, Reward = _wonReward };
        ShowResult();
        KeepScoreResumePoint();
    }

    /// <summary>The word is skipped: no points, and the next player's turn, whose hand-off offers for a moment to bring this one back.</summary>
    public void OnSkipButtonClick()
    {
        if (_gameState != GameState.Word)
            return;
        var controller = GameController.Instance!;
        var skipped = new SkippedTurn(_player, _orvy, _curCategory, _curPack, _reward, _timer.Time,
            _usedWords.Count > 0 ? _usedWords[^1] : "", [.. _playerQueue], Scene.Random.State, controller.turns.Count);
        controller.turns.Add(Record(TurnOutcome.Skipped));
        SetGameState(GameState.Ready);
        OfferUndoSkip(skipped);
        StartRoutine(WithdrawUndoSkipLater(++_skips));
    }

    /// <summary>A new state: the bar holds a second press for a moment, and a skip is no longer offered back.</summary>
    private void BeginState(GameState state)
    {
        _gameState = state;
        _nextBtn.HoldClicks(BarHoldSeconds);
        OfferUndoSkip(null);
    }

    /// <summary>Offers <paramref name="turn"/> back in the warning's place on the hand-off, or, when null, shows the warning again.</summary>
    private void OfferUndoSkip(SkippedTurn? turn)
    {
        _skipped = turn;
        _undoSkipBtn.SetActive(turn != null);
        parts.ReadyWarning.SetActive(turn == null);
    }

    private IEnumerator WithdrawUndoSkipLater(int skip)
    {
        yield return Wait.Seconds(UndoSkipSeconds);
        if (skip == _skips && _gameState == GameState.Ready)
            OfferUndoSkip(null);
    }

    /// <summary>
    /// Brings the turn just skipped back to its word and countdown, as if it had not been skipped:
    /// the same explainer, orvy, category, points, word and seconds, and the draws and the turn
    /// order where they stood.
    /// </summary>
    public void OnUndoSkipButtonClick()
    {
        if (_skipped is not { } turn || _gameState != GameState.Ready)
            return;
        var turns = GameController.Instance!.turns;
        if (turns.Count > turn.Turns)
            turns.RemoveRange(turn.Turns, turns.Count - turn.Turns);
        _playerQueue = new Queue<Player>(turn.Queue);
        Scene.Random.State = turn.Random;
        (_player, _orvy, _curCategory, _curPack, _reward) = (turn.Player, turn.Orvy, turn.Category, turn.Pack, turn.Reward);
        ShowPlayer();
        ShowOrvy();
        ShowCategory();
        ShowStake();
        ShowWordText(turn.Word);
        _timer.SetTime(turn.Seconds);
        BeginState(GameState.Word);
        ShowWordState();
        _playerSlider.TransitionToPlayer(_player);
    }

    /// <summary>Whether the hand-off offers to bring back the turn just skipped.</summary>
    public bool CanUndoSkip => _skipped != null;

    /// <summary>The one transition of a turn: ready, start the countdown (after a peek), guessed, next turn.</summary>
    public void OnNextButtonClick(bool won)
    {
        if (_gameOver)
            return;
        if (_gameState == GameState.Score)
            _player.AddOrvy(_orvy, _reward);
        if (CheckForGameEnd())
            return;
        GameState next;
        switch (_gameState)
        {
            case GameState.Ready: next = GameState.Word; break;
            case GameState.Word when _showedWord: next = GameState.Guess; break;
            case GameState.Word:
                // The countdown starts only after a peek: say so instead of doing nothing.
                SetWordCoverText("screen.gameplay.hint.peekfirst");
                return;
            case GameState.Guess: next = GameState.Score; break;
            default: next = GameState.Ready; break;
        }
        _won = won;
        if (!won)
            _reward = 0;
        SetGameState(next);
        if (next != GameState.Score)
            return;
        GameController.Instance!.turns.Add(Record(won ? TurnOutcome.Guessed : TurnOutcome.NotGuessed));
        KeepScoreResumePoint();
        PlayAudio(won ? guessedAudio : loseAudio);
        LogEvent(won ? GuessedEvent : TimeOverEvent);
    }

    private bool CheckForGameEnd()
    {
        var controller = GameController.Instance!;
        if (_gameState != GameState.Score || !controller.IsGameEnd())
            return false;
        _gameOver = true;
        // A finished game is not continued.
        _resumePoint = null;
        controller.savedGames.Remove();
        WinnerScreen.Winner = controller.GetWinner();
        ScreenController.Instance?.CreateNewScreen(ScreenNames.WINNER_SCREEN, true, [Node]);
        LogEvent(GameOverEvent);
        return true;
    }

    private void ShowedWordEvent() => _showedWord = true;

    /// <summary>The word or its cover. Once the word has been on screen in the Word state, the peek counts, however the press ended.</summary>
    private void ShowWord(bool pressing)
    {
        _texts.Word.Node.SetActive(pressing);
        _texts.WordCover.Node.SetActive(!pressing);
        if (pressing && _gameState == GameState.Word)
            _showedWord = true;
    }

    private static void PlayAudio(AudioClip? clip) => AudioController.Instance?.detailsSource.PlayOneShot(clip);

    /// <summary>
    /// Ticking on and the music paused as the countdown starts; at the result the ticking stops
    /// and the music comes back only if it was playing. The stored music setting is the player's
    /// alone: only the music button changes it.
    /// </summary>
    private void SwitchAudio()
    {
        if (timerAudio.IsPlaying)
        {
            StopTicking();
            return;
        }
        _musicPausedForCountdown = AudioController.Instance?.PauseForAWhile() ?? false;
        timerAudio.Play();
    }

    private void StopTicking()
    {
        timerAudio.Stop();
        if (_musicPausedForCountdown)
            AudioController.Instance?.ResumeAfterPause();
        _musicPausedForCountdown = false;
    }

    public static void OnScoreboardButtonClick() =>
        ScreenController.Instance?.CreateNewScreen(ScreenNames.SCOREBOARD_SCREEN, true, []);

    public void OnBackButtonClick() =>
        ScreenController.Instance?.ConfirmationScreen("screen.confirmation.msg.leave", ScreenNames.MAIN_SCREEN, Node, LeaveGame);

    /// <summary>Leaving on purpose abandons the game: it is not kept to be continued.</summary>
    private void LeaveGame()
    {
        _resumePoint = null;
        GameController.Instance!.savedGames.Remove();
        ScreenController.Instance?.CreateNewScreen(ScreenNames.MAIN_SCREEN, true, [Node]);
    }

    private TurnRecord Record(TurnOutcome outcome) =>
        new(_player.name, _orvy.name, _curCategory, _usedWords.Count > 0 ? _usedWords[^1] : "", _reward, outcome, _curPack?.Name);

    /// <summary>At the result: the orvy credit that the next press makes is counted in already, since the game resumes past it.</summary>
    private void KeepScoreResumePoint() => KeepResumePoint([.. GameController.Instance!.turns], credit: true);

    /// <summary>Keeps and saves the game as it resumes at the Ready state of the turn at the head of the queue.</summary>
    private void KeepResumePoint(List<TurnRecord> turns, bool credit)
    {
        var controller = GameController.Instance!;
        var turn = new TurnSavePoint(_turnOrder, _playerQueue.Peek(), _usedWords, Scene.Random.State, _player, _orvy, _reward);
        _resumePoint = turn.Build(controller, turns, credit);
        controller.savedGames.Save(_resumePoint);
    }

    private static void LogEvent(string name)
    {
        if (FirebaseInit.initialized)
            GameController.Instance?.analytics.LogEvent(name);
    }

    private static string Text(string id) => LanguageController.Instance?.GetText(id) ?? id;

    private static LanguageController Texts => LanguageController.Instance!;
}
