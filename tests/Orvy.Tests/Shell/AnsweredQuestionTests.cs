/*
 * Checks what the player sees after answering yes to a question that leads to another screen. Ask
 * brings the game to one of three screens and makes it put its question; the test then accepts and
 * steps frame by frame while the next screen slides in. The dialog has to cover the asking screen
 * until the slide has ended, and then both must be gone.
 */
using Orvy.Content;
using Orvy.Content.Packs;
using Orvy.Game;
using Orvy.Screens;
using Orvy.Setup;
using Orvy.Shell;
using Orvy.Tests.Game;

namespace Orvy.Tests.Shell;

/// <summary>The game's questions whose yes moves on to another screen, answered as a player would.</summary>
public sealed class AnsweredQuestionTests : IDisposable
{
    private const string Dialog = ScreenNames.CONFIRMATION_SCREEN;

    private readonly TestGame _game = TestGame.Start(prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1));

    public void Dispose() => _game.Dispose();

    private void Ask(string asker)
    {
        switch (asker)
        {
            case ScreenNames.GAMEPLAY_SCREEN:
                new TablePlay(_game).SetUp("Ann", "Bob");
                _game.Click(TablePlay.Play + "/BackButton");
                break;
            case ScreenNames.MAIN_SCREEN:
                // The saved game is put in place directly instead of being played. With one
                // waiting, Play asks before it goes on to the mode screen.
                GameController.Instance!.savedGames.Save(new SavedGame
                {
                    Categories = [Category.MOVIES],
                    MaxScore = 30,
                    Players = [SavedPlayer.From(new Player("Ann")), SavedPlayer.From(new Player("Bob"))],
                    TurnOrder = ["Ann", "Bob"],
                    Random = new Engine.RandomSource(1).State.ToString(),
                });
                // The save was added behind the menu's back, so the menu is told to show its
                // continue button.
                MainScreen.Instance!.ShowContinueButton();
                _game.Click("MAIN_SCREEN/PlayButton");
                break;
            case ScreenNames.PACK_EDITOR_SCREEN:
                // The library must have finished reading before a pack can be saved to it.
                _game.RunUntil(() => WordPackLibrary.Instance!.Loaded, "the packs read");
                Assert.True(WordPackLibrary.Instance!.Save("Tea", "Green\nBlack\nWhite\nMint\nJasmine\nEarl Grey").Taken);
                // The editor gets its pack name before it is opened, so that it comes up on this
                // pack and has something to delete.
                ScreenController.Instance!.Find(asker)!.GetComponent<PackEditorScreen>()!.packName = "Tea";
                ScreenController.Instance!.CreateNewScreen(asker, false, [_game.Find(ScreenNames.MAIN_SCREEN)]);
                _game.Advance(1.0);
                _game.Click(asker + "/DeleteButton");
                break;
        }
        Assert.True(_game.IsVisible(Dialog));
    }

    [Theory]
    [InlineData(ScreenNames.GAMEPLAY_SCREEN, ScreenNames.MAIN_SCREEN)]
    [InlineData(ScreenNames.MAIN_SCREEN, ScreenNames.GAME_MODE_SCREEN)]
    [InlineData(ScreenNames.PACK_EDITOR_SCREEN, ScreenNames.CATEGORIES_SCREEN)]
    public void Yes_keeps_the_question_over_the_screen_that_asked_until_the_next_screen_has_slid_in(string asker, string next)
    {
        Ask(asker);
        _game.Click(Dialog + "/Screen/AcceptButton");

        var slide = _game.Find(next).GetComponent<TweenMove>()!;
        // If the slide were not running, the loop below would make no pass and prove nothing.
        Assert.True(slide.moving, $"{next} slides in");
        // The limit of 300 frames ends the loop if the slide never stops; the checks after it then
        // decide.
        for (int frame = 0; slide.moving && frame < 300; frame++)
        {
            Assert.True(_game.IsVisible(Dialog), $"the question left {asker} uncovered while {next} was still sliding in");
            _game.Advance(frames: 1);
        }
        // The dialog and the asking screen may close one frame after the slide has ended.
        _game.Advance(frames: 1);
        Assert.False(_game.IsVisible(Dialog));
        Assert.False(_game.IsVisible(asker));
        Assert.True(_game.IsVisible(next));
    }
}
