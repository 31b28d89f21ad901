/*
 * Drives the phone pages in a real headless Chromium against a running table. InitializeAsync
 * starts the browser before each test and DisposeAsync closes it after. PhoneAsync opens each
 * phone in a browser context of its own and collects its responses, while an injected script
 * collects its stream messages inside the page. The tests then publish a view on the server and
 * look at what each page shows and has received.
 */
using Microsoft.Playwright;
using Orvy.Phones;

namespace Orvy.PhoneServer.Tests;

/// <summary>
/// Real phones' browsers (Chromium, phone-sized, touch) against the server: they join by the
/// address the table shows, pick their names and follow a turn. Every event each page receives is
/// recorded, so the word can be shown to reach the explainer's page only.
/// </summary>
public sealed class PhoneBrowserTests : IAsyncLifetime
{
    private const string Chromium = "/usr/bin/chromium";

    // Keeps what the page's event stream delivered, before the page's own script sees it.
    private const string RecordEvents = """
        window.__events = [];
        const Real = window.EventSource;
        window.EventSource = function (url) {
          const source = new Real(url);
          source.addEventListener("message", e => window.__events.push(e.data));
          return source;
        };
        """;

    private IPlaywright _playwright = null!;
    private IBrowser _browser = null!;

    public async Task InitializeAsync()
    {
        // Checked first, so that a missing browser fails with a message saying how to get it.
        Assert.True(File.Exists(Chromium), "the phone tests need Debian's chromium (scripts/ensure-packages.sh test installs it)");
        _playwright = await Playwright.CreateAsync();
        // Chromium will not start as root with its sandbox on, hence the argument.
        _browser = await _playwright.Chromium.LaunchAsync(new() { ExecutablePath = Chromium, Headless = true, Args = ["--no-sandbox"] });
    }

    public async Task DisposeAsync()
    {
        await _browser.DisposeAsync();
        _playwright.Dispose();
    }

    private async Task<(IPage Page, List<IResponse> Responses)> PhoneAsync()
    {
        // Contexts do not share cookies, so each phone gets its own session with the server
        // although all run in one browser.
        var context = await _browser.NewContextAsync(new() { ViewportSize = new() { Width = 390, Height = 844 }, HasTouch = true, IsMobile = true });
        await context.AddInitScriptAsync(RecordEvents);
        var page = await context.NewPageAsync();
        var responses = new List<IResponse>();
        // Subscribed before the caller navigates, so the first page load is included. The event
        // stream is left out because its body does not end while it is open, and Bodies would wait
        // for it. The lock is there because responses may arrive while Bodies copies the list.
        page.Response += (_, response) =>
        {
            if (!response.Url.EndsWith("/events", StringComparison.Ordinal))
                lock (responses)
                    responses.Add(response);
        };
        return (page, responses);
    }

    /// <summary>Every body the page received outside its event stream.</summary>
    private static async Task<List<string>> Bodies(List<IResponse> responses)
    {
        // The list is copied under the lock because the bodies are awaited, which C# does not
        // allow inside a lock. Redirects, such as the reply to joining, are skipped: Playwright
        // cannot give a body for them.
        IResponse[] all;
        lock (responses)
            all = [.. responses];
        var bodies = new List<string>();
        foreach (var response in all)
            if (response.Status is >= 200 and < 300)
                bodies.Add(await response.TextAsync());
        return bodies;
    }

    [Fact]
    public async Task Three_phones_join_and_only_the_explainer_reads_the_word()
    {
        await using var table = await Table.Start();
        var phones = new Dictionary<string, (IPage Page, List<IResponse> Responses)>();
        foreach (var name in new[] { "Ann", "Bob", "Cid" })
        {
            var phone = await PhoneAsync();
            await phone.Page.GotoAsync(table.Address.JoinUrl);
            await phone.Page.GetByRole(AriaRole.Button, new() { Name = name, Exact = true }).ClickAsync();
            await phone.Page.Locator("#table").WaitForAsync();
            phones[name] = phone;
        }

        table.Server.Publish(Table.View(TablePhase.Explaining, explainer: "Ann", word: "Giraffe"));
        await Assertions.Expect(phones["Ann"].Page.Locator("#word")).ToHaveTextAsync("Giraffe");
        // The word is checked on the explainer's page, and the seconds on Bob's show that the turn
        // has reached him too, before his page is searched for the word.
        await Assertions.Expect(phones["Bob"].Page.Locator("#seconds")).ToHaveTextAsync("40");
        await phones["Ann"].Page.Locator("#confirm").TapAsync();
        // The tap reaches the server in its own time, so the press is polled for.
        await WaitFor(() => table.Presses.Contains(("Ann", PhoneAction.Confirm)));

        foreach (var name in new[] { "Bob", "Cid" })
        {
            var (page, responses) = phones[name];
            Assert.Equal("", await page.Locator("#word").TextContentAsync());
            var events = await page.EvaluateAsync<string[]>("window.__events");
            // An empty list would pass the search below without proving anything; the same goes
            // for the bodies.
            Assert.NotEmpty(events);
            Assert.DoesNotContain(events, e => e.Contains("Giraffe", StringComparison.Ordinal));
            var bodies = await Bodies(responses);
            Assert.NotEmpty(bodies);
            Assert.DoesNotContain(bodies, b => b.Contains("Giraffe", StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task A_reloaded_phone_comes_back_as_the_same_player()
    {
        await using var table = await Table.Start();
        var (page, _) = await PhoneAsync();
        await page.GotoAsync(table.Address.JoinUrl);
        await page.GetByRole(AriaRole.Button, new() { Name = "Bob", Exact = true }).ClickAsync();
        await page.Locator("#table").WaitForAsync();

        // The session cookie lives in the browser context and outlasts the reload, so no name is
        // picked again.
        await page.ReloadAsync();
        table.Server.Publish(Table.View(TablePhase.Explaining, explainer: "Bob", word: "Lighthouse"));

        await Assertions.Expect(page.Locator("#word")).ToHaveTextAsync("Lighthouse");
        // IsHiddenAsync answers at once without waiting, so it comes after the word has appeared.
        Assert.True(await page.Locator("#pick").IsHiddenAsync());
    }

    /// <summary>
    /// Polls for about 5 seconds (200 times 25 ms), then fails the test if the condition still does
    /// not hold.
    /// </summary>
    private static async Task WaitFor(Func<bool> condition)
    {
        for (int i = 0; i < 200 && !condition(); i++)
            await Task.Delay(25);
        Assert.True(condition());
    }
}
