/*
 * Leaves a game while its countdown is running, then starts another on the same temporary folders
 * and checks that the stored music setting is 1 and the music plays. The inner using block must
 * end before the second start, because its Dispose is what closes the first game.
 */
using Orvy.Configuration;
using Orvy.Engine.Platform.Testing;
using Orvy.Game;
using Orvy.Shell;

namespace Orvy.Tests.Game;

public sealed class MusicSettingTests
{
    [Fact]
    public void Closing_the_game_mid_countdown_keeps_the_music_on_for_the_next_start()
    {
        using var folders = new TempAppFolders();
        // Bounds exclude both ends, so 9 and 11 leave 10 seconds as the only possible countdown.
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
            // Proves the close below falls inside the countdown; without it the test could pass
            // without ever reaching that moment.
            Assert.True(GameplayScreen.Instance!.timerAudio.IsPlaying);
        }
        using var next = TestGame.Start(folders: folders);
        Assert.Equal(1, next.Store.GetInt(AudioController.AUDIO_KEY));
        Assert.True(AudioController.Instance!.audioSource.IsPlaying);
    }
}
