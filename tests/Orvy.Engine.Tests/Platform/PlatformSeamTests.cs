using System.Globalization;
using System.Text;
using Orvy.Engine.Platform;
using Orvy.Engine.Platform.Testing;

namespace Orvy.Engine.Tests.Platform;

/// <summary>The small seams: language, network, resources, clipboard and the fake HTTP.</summary>
public sealed class PlatformSeamTests
{
    [Theory]
    [InlineData(null, "fr-FR", "fr")]
    [InlineData(null, "ru-RU", "ru")]
    [InlineData("DE", "en-US", "de")]
    [InlineData(" pt-BR ", "en-US", "pt")]
    [InlineData("en_GB", "fr-FR", "en")]
    [InlineData("", "es-ES", "es")]
    [InlineData("12", "es-ES", "es")]
    [InlineData("english", "it-IT", "it")]
    public void Device_language_is_a_lower_case_code_and_a_valid_override_wins(string? overrideCode, string culture, string expected)
    {
        Assert.Equal(expected, new DeviceLanguage(overrideCode, CultureInfo.GetCultureInfo(culture)).TwoLetterCode);
    }

    [Theory]
    [InlineData(null, "pt-BR", "pt-BR")]
    [InlineData(null, "es-MX", "es-MX")]
    [InlineData(null, "es-419", "es-419")]
    [InlineData(null, "fr", "fr")]
    [InlineData("es_ar", "en-US", "es-AR")]
    [InlineData(" pt-PT ", "pt-BR", "pt-PT")]
    [InlineData("es", "es-MX", "es")]
    [InlineData("sr-Latn-RS", "en-US", "sr-RS")]
    [InlineData("pt_BR.UTF-8", "en-US", "pt-BR")]
    [InlineData("english", "it-IT", "it-IT")]
    public void Device_locale_keeps_the_region_of_the_override_or_else_of_the_device(string? overrideCode, string culture, string expected)
    {
        Assert.Equal(expected, new DeviceLanguage(overrideCode, CultureInfo.GetCultureInfo(culture)).Locale);
    }

    [Theory]
    [InlineData("pt-BR", "pt", "pt-BR")]
    [InlineData("de", "de", "de")]
    [InlineData("xx-", "xx", "xx-")]
    public void A_fixed_device_gives_the_language_of_its_locale(string locale, string language, string expectedLocale)
    {
        var device = new FixedDeviceLanguage(locale);

        Assert.Equal((language, expectedLocale), (device.TwoLetterCode, device.Locale));
    }

    public static TheoryData<bool, Func<bool>, bool> NetworkCases => new()
    {
        { false, () => true, true },
        { false, () => false, false },
        { true, () => true, false },
        { false, () => throw new InvalidOperationException("sandboxed"), false },
    };

    [Theory]
    [MemberData(nameof(NetworkCases))]
    public void Network_is_unreachable_offline_or_when_the_probe_fails(bool offline, Func<bool> probe, bool expected)
    {
        Assert.Equal(expected, new NetworkStatus(offline, probe).IsReachable);
    }

    [Fact]
    public void Embedded_resources_are_read_by_logical_name()
    {
        var assembly = typeof(object).Assembly;
        var name = assembly.GetManifestResourceNames()[0];
        using var stream = assembly.GetManifestResourceStream(name)!;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        var resources = new EmbeddedResources(assembly);

        Assert.Equal(copy.ToArray(), resources.Read(name));
        Assert.Null(resources.Read("no such resource"));
    }

    [Fact]
    public void Memory_resources_hand_out_copies()
    {
        var resources = new MemoryResources().Add("words.txt", "cat\ndog");

        resources.Read("words.txt")![0] = (byte)'X';

        Assert.Equal("cat\ndog", Encoding.UTF8.GetString(resources.Read("words.txt")!));
        Assert.Null(resources.Read("missing"));
    }

    [Fact]
    public void Memory_clipboard_holds_text()
    {
        var clipboard = new MemoryClipboard();
        Assert.Equal("", clipboard.GetText());

        clipboard.SetText("Ann, Bob");

        Assert.Equal("Ann, Bob", clipboard.GetText());
    }

    [Fact]
    public async Task Fake_http_answers_in_order_records_urls_and_refuses_bad_ones()
    {
        var http = new FakeHttp().EnqueueText("first").Enqueue(HttpResponse.Failure("status 500", 500));

        var first = await http.GetAsync("https://example.com/a");
        var bad = await http.GetAsync("ftp://example.com/b");
        var second = await http.GetAsync("https://example.com/c");
        var none = await http.GetAsync("https://example.com/d");

        Assert.Equal("first", Encoding.UTF8.GetString(first.Body));
        Assert.Equal("bad url", bad.Error);
        Assert.Equal(500, second.StatusCode);
        Assert.False(none.Succeeded);
        Assert.Equal(["https://example.com/a", "ftp://example.com/b", "https://example.com/c", "https://example.com/d"], http.RequestedUrls);
    }

    [Fact]
    public async Task Fake_http_can_answer_later()
    {
        var pending = new TaskCompletionSource<HttpResponse>();
        var http = new FakeHttp((_, _) => pending.Task);

        var request = http.GetAsync("https://example.com/words");
        Assert.False(request.IsCompleted);

        pending.SetResult(new HttpResponse(true, 200, [1, 2], null));

        Assert.Equal([1, 2], (await request).Body);
    }
}
