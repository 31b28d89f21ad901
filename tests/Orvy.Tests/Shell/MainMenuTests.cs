/*
 * Checks the music button, the click sounds and the language flag of the main screen. Each test
 * starts its own game through Menu, which prepares the store first, then presses buttons by their
 * path and compares the results. For the music, three things must agree after each step: the audio
 * source, the stored setting and the picture on the button. The controllers are reached through
 * their static Instance, so the game has to be started before either is read.
 */
using Orvy.Content;
using Orvy.Shell;

namespace Orvy.Tests.Shell;

public sealed class MainMenuTests
{
    private const string MusicButton = "MAIN_SCREEN/LowerButtons/MusicButton";

    private static TestGame Menu(int? audio = null, string[]? without = null) =>
        TestGame.Start(withoutResources: without, prepareStore: store =>
        {
            // With this key missing or 0 the consent screen would come up instead of the main
            // screen these tests press.
            store.SetInt(ScreenController.GDRP_KEY, 1);
            // Null leaves the key unset, which is not the same as 0: unset starts the music, 0
            // keeps it paused.
            if (audio is { } value)
                store.SetInt(AudioController.AUDIO_KEY, value);
        });

    private static bool MusicPlaying => AudioController.Instance!.audioSource.IsPlaying;

    /// <summary>
    /// Only a missing key or 1 means on. A stored 5 counts as off and is written back as 0.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(5, false)]
    public void The_stored_setting_starts_or_keeps_the_music_paused_and_is_written_back(int? stored, bool plays)
    {
        using var game = Menu(stored);
        Assert.Equal(plays, MusicPlaying);
        Assert.Equal(plays ? 1 : 0, game.Store.GetInt(AudioController.AUDIO_KEY));
        Assert.Equal(plays, game.IsVisible($"{MusicButton}/OnImg"));
        Assert.Equal(!plays, game.IsVisible($"{MusicButton}/OffImg"));
    }

    [Fact]
    public void Two_presses_of_the_music_button_restore_state_picture_and_stored_value()
    {
        using var game = Menu();
        game.Click(MusicButton);
        Assert.False(MusicPlaying);
        Assert.Equal(0, game.Store.GetInt(AudioController.AUDIO_KEY));
        Assert.True(game.IsVisible($"{MusicButton}/OffImg"));

        game.Click(MusicButton);
        Assert.True(MusicPlaying);
        Assert.Equal(1, game.Store.GetInt(AudioController.AUDIO_KEY));
        Assert.True(game.IsVisible($"{MusicButton}/OnImg"));
        Assert.False(game.IsVisible($"{MusicButton}/OffImg"));
    }

    [Fact]
    public void Music_without_a_clip_never_plays_stores_zero_and_shows_the_off_picture()
    {
        using var game = Menu(without: ["sounds/music.wav"]);
        Assert.False(MusicPlaying);
        Assert.Equal(0, game.Store.GetInt(AudioController.AUDIO_KEY));
        game.Click(MusicButton);
        Assert.True(game.IsVisible($"{MusicButton}/OffImg"));
        Assert.Equal(0, game.Store.GetInt(AudioController.AUDIO_KEY));
    }

    [Fact]
    public void Button_clicks_sound_on_the_effects_source_even_with_the_music_off()
    {
        using var game = Menu(audio: 0);
        game.Advance(1); // click sounds join their buttons on their first frame
        var effects = AudioController.Instance!.detailsSource;
        // Starting from 0, the presses switch the music on and off again, and each adds one sound,
        // hence 2.
        game.Click(MusicButton);
        game.Click(MusicButton);
        Assert.Equal(2, effects.OneShotCount);
        Assert.Equal("click", effects.LastOneShot?.Name);
    }

    [Fact]
    public void The_language_button_shows_the_flag_of_the_current_language()
    {
        using var game = Menu();
        Assert.Equal("flags/en", game.Driver.PictureAt("MAIN_SCREEN/LanguageButton"));
        LanguageController.Instance!.SetLanguage("ru");
        Assert.Equal("flags/ru", game.Driver.PictureAt("MAIN_SCREEN/LanguageButton"));
        // An unknown code leaves the language as it was, so the flag stays at ru.
        LanguageController.Instance!.SetLanguage("xx");
        Assert.Equal("flags/ru", game.Driver.PictureAt("MAIN_SCREEN/LanguageButton"));
        Assert.Equal(60, game.Scene.Time.TargetFrameRate);
    }
}
