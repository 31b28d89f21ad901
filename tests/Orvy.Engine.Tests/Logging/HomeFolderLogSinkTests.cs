/*
 * Checks that a log sink replaces the user's home folder with a tilde before handing a line to the
 * sink it wraps. Some tests go through Log and read the wrapped memory sink; others call Shorten
 * directly.
 */
using Orvy.Engine.Logging;

namespace Orvy.Engine.Tests.Logging;

public sealed class HomeFolderLogSinkTests
{
    /// <summary>
    /// The match must end at a whole folder name, so "/home/anabel" and "/home/ana-old" stay. A
    /// trailing slash on the home is ignored, and backslashes in the message match as well. A home
    /// that is the root, empty or relative changes nothing, since it would match far too much.
    /// </summary>
    [Theory]
    [InlineData("/home/ana", "data folder /home/ana/.local/share/orvy.", "data folder ~/.local/share/orvy.")]
    [InlineData("/home/ana/", "the cache /home/ana/.local/share/orvy/words.json", "the cache ~/.local/share/orvy/words.json")]
    [InlineData("/home/ana", "from /home/ana/a to \"/home/ana/b\"", "from ~/a to \"~/b\"")]
    [InlineData("/home/ana", "the home /home/ana", "the home ~")]
    [InlineData("/home/ana", "Saved Image To: \\home\\ana\\data\\Images\\Image0.png", "Saved Image To: ~\\data\\Images\\Image0.png")]
    [InlineData("/home/ana", "another user /home/anabel/x and /home/ana-old/y", "another user /home/anabel/x and /home/ana-old/y")]
    [InlineData("/home/ana", "/HOME/ANA/x", "/HOME/ANA/x")]
    [InlineData("/home/ana", "no path here", "no path here")]
    [InlineData("/", "/tmp/orvy-1000/x", "/tmp/orvy-1000/x")]
    [InlineData("", "/tmp/x", "/tmp/x")]
    [InlineData("ana", "ana/x", "ana/x")]
    public void The_home_folder_starting_a_path_is_written_as_a_tilde(string home, string message, string expected)
    {
        var memory = new MemoryLogSink();
        new Log(new HomeFolderLogSink(memory, home, ignoreCase: false)).Warning(message);

        Assert.Equal([(LogLevel.Warning, expected)], memory.Entries);
    }

    /// <summary>
    /// With case ignored, "C:\USERS\ana" matches "C:\Users\Ana", and the rest keeps its own
    /// separators. A drive root is left alone, like "/" above.
    /// </summary>
    [Theory]
    [InlineData(@"C:\Users\Ana", @"log C:\USERS\ana\AppData\Roaming\Orvy\orvy.log", @"log ~\AppData\Roaming\Orvy\orvy.log")]
    [InlineData(@"C:\Users\Ana", "log C:/Users/Ana/AppData", "log ~/AppData")]
    [InlineData(@"C:\", @"log C:\Orvy", @"log C:\Orvy")]
    public void A_home_on_a_file_system_that_folds_case_is_found_in_any_case_and_with_either_separator(string home, string message, string expected)
    {
        Assert.Equal(expected, new HomeFolderLogSink(new MemoryLogSink(), home, ignoreCase: true).Shorten(message));
    }

    [Fact]
    public void Without_a_home_given_the_users_own_is_hidden()
    {
        // For a home of "/" the trim leaves "", so the message is "at /x" and must come back
        // unchanged.
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile).TrimEnd('/', '\\');
        // A user whose home is the root (or none) keeps paths as they are.
        string expected = home.Length > 1 ? "at ~/x" : $"at {home}/x";

        Assert.Equal(expected, new HomeFolderLogSink(new MemoryLogSink()).Shorten($"at {home}/x"));
    }
}
