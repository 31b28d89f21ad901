using System.Diagnostics;
using System.Runtime.InteropServices;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform;
using Orvy.Engine.Platform.Testing;

namespace Orvy.Engine.Tests.Platform;

public sealed class UrlOpenerTests
{
    public static TheoryData<string> Accepted =>
    [
        "http://example.com",
        "https://example.com/path?q=1&r=%20#frag",
        "HTTPS://Example.COM:8443/",
        "https://xn--bcher-kva.example/",
        "http://127.0.0.1:8080/x",
    ];

    public static TheoryData<string, string> Refused => new()
    {
        { "", "empty" },
        { "ftp://example.com/file", "only http" },
        { "javascript:alert(1)", "only http" },
        { "file:///etc/passwd", "only http" },
        { "/etc/passwd", "only http" },
        { "mailto:someone@example.com", "only http" },
        { "relative/path", "absolute" },
        { "http:///no-host", "absolute" },
        { "https://", "absolute" },
        { "https://user:pass@example.com/", "user information" },
        { "https://user@example.com/", "user information" },
        { "https://@example.com/", "user information" },
        { "https://example.com/a b", "whitespace" },
        { " https://example.com", "whitespace" },
        { "https://example.com/\n", "whitespace" },
        { "https://example.com/\tx", "whitespace" },
        { "https://example.com/\u00a0", "whitespace" },
        { "https://example.com/\u0000", "whitespace" },
        { "https://example.com/" + new string('a', UrlPolicy.MaxLength), "longer" },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Plain_web_addresses_are_opened_as_one_argument(string url)
    {
        var launched = new List<ProcessStartInfo>();
        var sink = new MemoryLogSink();
        var opener = new UrlOpener(new Log(sink), launched.Add, OSPlatform.Linux);

        Assert.True(opener.Open(url));

        var info = Assert.Single(launched);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        Assert.Equal(new Uri(url).AbsoluteUri, Assert.Single(info.ArgumentList));
        Assert.Empty(sink.Entries);
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_else_is_refused_with_a_warning_and_nothing_runs(string url, string reason)
    {
        var launched = new List<ProcessStartInfo>();
        var sink = new MemoryLogSink();
        var opener = new UrlOpener(new Log(sink), launched.Add, OSPlatform.Linux);

        Assert.False(opener.Open(url));

        Assert.Empty(launched);
        var (level, message) = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains(reason, message);
        Assert.True(message.Length < UrlPolicy.MaxQuotedLength + 150, "the warning quotes too much");
        Assert.DoesNotContain('\n', message);
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void The_test_double_refuses_the_same(string url, string reason)
    {
        var opener = new RecordingUrlOpener();

        Assert.False(opener.Open(url), reason);
        Assert.Empty(opener.Opened);
    }

    [Theory]
    [InlineData("a\nb", "\"a\\u000ab\"")]
    [InlineData("evil\u202Etxt.exe", "\"evil\\u202etxt.exe\"")]
    [InlineData("zero\u200Bwidth", "\"zero\\u200bwidth\"")]
    [InlineData("plain text", "\"plain text\"")]
    public void Quoting_escapes_what_could_forge_or_hide_a_log_line(string text, string quoted) =>
        Assert.Equal(quoted, UrlPolicy.Quote(text));

    [Fact]
    public void The_test_double_records_what_it_accepts()
    {
        var opener = new RecordingUrlOpener();

        opener.Open("https://example.com/a");
        opener.Open("javascript:void(0)");

        Assert.Equal(["https://example.com/a"], opener.Opened);
        Assert.Equal(["javascript:void(0)"], opener.Refused);
    }

    [Theory]
    [InlineData("Linux", "xdg-open", false)]
    [InlineData("OSX", "open", false)]
    [InlineData("Windows", "https://example.com/?a=1&b=2", true)]
    public void Each_system_gets_its_launcher(string os, string fileName, bool shell)
    {
        var info = SystemLauncher.StartInfoFor("https://example.com/?a=1&b=2", OSPlatform.Create(os.ToUpperInvariant()));

        Assert.Equal(fileName, info.FileName);
        Assert.Equal(shell, info.UseShellExecute);
        Assert.Equal(shell ? [] : ["https://example.com/?a=1&b=2"], info.ArgumentList);
    }

    [Fact]
    public void A_launcher_failure_returns_false_with_a_warning()
    {
        var sink = new MemoryLogSink();
        var opener = new UrlOpener(new Log(sink), _ => throw new System.ComponentModel.Win32Exception("no such program"), OSPlatform.Linux);

        Assert.False(opener.Open("https://example.com"));
        Assert.True(sink.Contains(LogLevel.Warning, "no such program"));
    }
}
