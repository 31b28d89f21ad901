/*
 * Checks that the music setting survives a countdown, during which the music is paused although
 * the player left it switched on. One test leaves a game through the menu and presses the music
 * button, during the menu's slide or after it; the other closes the whole game and starts again on
 * the same folders. AssertMusic compares what sounds, what is stored and what the button shows, so
 * a pause mistaken for a switched-off setting is caught.
 */
using Orvy.Configuration;
using Orvy.Engine.Platform.Testing;
using Orvy.Game;
using Orvy.Screens;
using Orvy.Shell;

namespace Orvy.Tests.Game;

public sealed class MusicSettingTests
{
    private const string MusicButton = "MAIN_SCREEN/LowerButtons/MusicButton";

    /// <summary>
    /// Looks the controller up at each read, so it follows the game that is running now.
    /// </summary>
    private static bool MusicPlays => AudioController.Instance!.audioSource.IsPlaying;

    /// <summary>
    /// Sound, stored value and both images must agree. It fits only moments without a countdown,
    /// because a pause makes the sound differ from the setting.
    /// </summary>
    private static void AssertMusic(TestGame game, bool on)
    {
        Assert.Equal(on, MusicPlays);
        Assert.Equal(on ? 1 : 0, game.Store.GetInt(AudioController.AUDIO_KEY));
        Assert.Equal(on, game.IsVisible(MusicButton + "/OnImg"));
        Assert.Equal(!on, game.IsVisible(MusicButton + "/OffImg"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_game_left_mid_countdown_the_music_button_shows_what_plays_and_each_press_turns_it_over(bool pressWhileTheMenuSlidesIn)
    {
        // Only 10 lies strictly between 9 and 11, so the countdown length is known.
        using var game = TestGame.Start(config: new GameConfig { DefaultTimeBounds = new Bounds(9, 11) }, prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1));
        var table = new TablePlay(game);
        table.SetUp("Ann", "Bob");
        table.Next();
        game.Driver.Press(TablePlay.Play + "/ShowWordButton");
        game.Advance(1.0);
        game.Driver.Release();
        table.Next();
        // A precondition: without a running countdown the music would not be held and the rest
        // would prove nothing.
        Assert.True(GameplayScreen.Instance!.timerAudio.IsPlaying);

        game.Click(TablePlay.Play + "/BackButton");
        game.Click("CONFIRMATION_SCREEN/Screen/AcceptButton");
        var slide = game.Find(ScreenNames.MAIN_SCREEN).GetComponent<TweenMove>()!;
        if (pressWhileTheMenuSlidesIn)
        {
            // Once the menu takes presses, the countdown beneath still holds the music paused.
            while (game.Scene.Input.PressesHeld)
                game.Advance(frames: 1);
            // Confirms that the press really falls in the overlap, with the menu still moving and
            // the countdown still sounding.
            Assert.True(slide.moving && GameplayScreen.Instance!.timerAudio.IsPlaying);
            Assert.True(game.IsVisible(MusicButton + "/OnImg"), "the music is on, held for the countdown only");
            game.Click(MusicButton);
            // Gives the countdown time to go, which must not bring back music that was just
            // switched off.
            game.Advance(1.0);
            AssertMusic(game, on: false);
        }
        else
        {
            game.Advance(1.0);
            AssertMusic(game, on: true);
            game.Click(MusicButton);
            AssertMusic(game, on: false);
        }
        game.Click(MusicButton);
        AssertMusic(game, on: true);
    }

    [Fact]
    public void Closing_the_game_mid_countdown_keeps_the_music_on_for_the_next_start()
    {
        // Declared first and so disposed last, after the second game has let go of the folders.
        using var folders = new TempAppFolders();
        // The block's end closes the game while the countdown runs and the music is paused.
        using (var first = TestGame.Start(config: new GameConfig { DefaultTimeBounds = new Bounds(9, 11) }, folders: folders, prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1)))
        {
            var game = first;
            game.Click("MAIN_SCREEN/PlayButton");
            game.Advance(1.0);
            game.Click("GAME_MODE_SCREEN/ClassicButton");
            game.Advance(1.0);
            foreach (var name in new[] { "Ann", "Bob" })
            {
                game.Driver.Type(ScreenNames.ADD_PLAYERS_SCREEN + "/PlayerInput/InputField", name);
                game.Click(ScreenNames.ADD_PLAYERS_SCREEN + "/PlayerInput/AddButton");
            }
            game.Click(ScreenNames.ADD_PLAYERS_SCREEN + "/StartButton");
            game.Advance(1.0);
            game.Click(ScreenNames.GAMEPLAY_SCREEN + "/Screen" + "/Timer/NextButton");
            game.Click(ScreenNames.GAMEPLAY_SCREEN + "/Screen" + "/ShowWordButton");
            game.Click(ScreenNames.GAMEPLAY_SCREEN + "/Screen" + "/Timer/NextButton");
            Assert.True(GameplayScreen.Instance!.timerAudio.IsPlaying);
        }
        // No store is prepared here, so the value read next comes from what the first game left in
        // the folders.
        using var next = TestGame.Start(folders: folders);
        Assert.Equal(1, next.Store.GetInt(AudioController.AUDIO_KEY));
        Assert.True(AudioController.Instance!.audioSource.IsPlaying);
    }
}
