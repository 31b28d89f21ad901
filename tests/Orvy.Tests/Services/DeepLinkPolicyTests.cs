/*
 * Runs each sample link through DeepLinkPolicy directly and through a DeepLinkQueue with its own
 * log, and expects both to agree. Refused links must also leave exactly one harmless, shortened
 * log line.
 */
using Orvy.Engine.Logging;
using Orvy.Services;

namespace Orvy.Tests.Services;

/// <summary>Which links open the game, and how refused ones reach the log.</summary>
public sealed class DeepLinkPolicyTests
{
    public static TheoryData<string, bool> Links() => new()
    {
        { "orvy://play", true },
        { "ORVY://play", true },
        { "orvy:play", true },
        { "orvy://play?from=a%20friend#top", true },
        { "orvy://play/" + new string('a', DeepLinkPolicy.MaxLength - 12), true },
        { "orvy://play/" + new string('a', DeepLinkPolicy.MaxLength - 11), false },
        { "", false },
        { "https://example.org/play", false },
        { "file:///etc/passwd", false },
        { "orvyx://play", false },
        { "orvy://pl ay", false },
        { "orvy://play\n[error] forged", false },
        { "orvy://play\u202Egnp.exe", false },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void Only_links_of_the_own_scheme_without_control_characters_and_within_the_length_are_accepted(string link, bool accepted)
    {
        var sink = new MemoryLogSink();
        var queue = new DeepLinkQueue(new Log(sink));

        Assert.Equal(accepted, DeepLinkPolicy.TryAccept(link, out var refusal));
        // The refusal text is empty exactly when the link is accepted, so callers may go by
        // either.
        Assert.Equal(accepted, refusal.Length == 0);
        Assert.Equal(accepted, queue.Post(link));
        Assert.Equal(accepted ? 1 : 0, queue.PendingCount);
        if (!accepted)
        {
            var line = Assert.Single(sink.Entries).Message;
            // A raw line feed would let a link such as the "forged" row write what looks like a
            // log entry of its own, and U+202E would reverse the text shown after it.
            Assert.DoesNotContain('\n', line);
            Assert.DoesNotContain('\u202E', line);
            Assert.True(line.Length < 400, "a refused link is cut in the log");
        }
    }

    [Fact]
    public void A_link_with_a_lone_surrogate_is_refused()
    {
        Assert.False(DeepLinkPolicy.TryAccept("orvy://play\ud800", out _));
        // A complete surrogate pair is one valid character and passes, so it is the broken half
        // above that is refused, not characters beyond the basic plane.
        Assert.True(DeepLinkPolicy.TryAccept("orvy://play/\ud83c\udfb2", out _));
    }

    /// <summary>
    /// The drive path is the tricky row: "C:" has the form of a one-letter scheme, yet it has to
    /// count as a path.
    /// </summary>
    [Theory]
    [InlineData("orvy://play", true)]
    [InlineData("https://example.org", true)]
    [InlineData("x-y.z+1:thing", true)]
    [InlineData("C:\\games\\orvy", false)]
    [InlineData("/home/me/orvy", false)]
    [InlineData("--help", false)]
    [InlineData("play", false)]
    public void Arguments_that_look_like_links_are_told_apart_from_paths_and_words(string argument, bool looksLikeLink) =>
        Assert.Equal(looksLikeLink, DeepLinkPolicy.LooksLikeLink(argument));
}
