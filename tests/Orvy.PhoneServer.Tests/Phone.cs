/*
 * Plays the part of a phone's browser towards the server under test. Join makes the server set a
 * session cookie, which the cookie container keeps and sends with later requests, so one Phone is
 * one session. Choose and Press both go through Post, while Events reads the server's event
 * stream. Call Join first wherever a test needs a valid session.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Orvy.PhoneServer.Tests;

/// <summary>One phone's browser, as far as the server can tell: its cookies, its requests, its event stream.</summary>
public sealed class Phone : IDisposable
{
    private readonly Table _table;
    public CookieContainer Cookies { get; } = new();
    public HttpClient Http { get; }

    public Phone(Table table)
    {
        _table = table;
        // Redirects are not followed, so tests can read the status and Location of the reply
        // itself.
        Http = new HttpClient(new HttpClientHandler { CookieContainer = Cookies, AllowAutoRedirect = false })
        {
            BaseAddress = new Uri(table.Origin),
            Timeout = TimeSpan.FromSeconds(10),
        };
    }

    public async Task<HttpResponseMessage> Join(string? code = null) =>
        await Http.GetAsync("/join?code=" + Uri.EscapeDataString(code ?? _table.Address.TableCode));

    /// <summary>
    /// An empty origin stands for the table's own, null leaves the header out, and any other text
    /// is sent as it is.
    /// </summary>
    public Task<HttpResponseMessage> Post(string path, string json, string? origin = "")
    {
        var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(json, Encoding.UTF8, "application/json") };
        if (origin != null)
            request.Headers.Add("Origin", origin.Length == 0 ? _table.Origin : origin);
        return Http.SendAsync(request);
    }

    public Task<HttpResponseMessage> Choose(string name, bool isNew = false) =>
        Post("/name", $$"""{"name":{{System.Text.Json.JsonSerializer.Serialize(name)}},"isNew":{{(isNew ? "true" : "false")}}}""");

    /// <summary>
    /// The action goes into the JSON unescaped, unlike the name in Choose, so pass only text that
    /// needs no escaping.
    /// </summary>
    public Task<HttpResponseMessage> Press(string action) => Post("/press", $$"""{"action":"{{action}}"}""");

    /// <summary>Opens the event stream and reads events until <paramref name="until"/> holds for one, or the time runs out.</summary>
    public async Task<List<string>> Events(Func<string, bool> until, int seconds = 5)
    {
        using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        var events = new List<string>();
        using var response = await Http.GetAsync("/events", HttpCompletionOption.ResponseHeadersRead, cancel.Token);
        // A refusal is returned as a single entry such as "status 401", so callers can compare it
        // like an event.
        if (response.StatusCode != HttpStatusCode.OK)
            return [$"status {(int)response.StatusCode}"];
        using var reader = new StreamReader(await response.Content.ReadAsStreamAsync(cancel.Token));
        try
        {
            var current = new StringBuilder();
            while (await reader.ReadLineAsync(cancel.Token) is { } line)
            {
                if (line.Length > 0)
                {
                    current.AppendLine(line);
                    continue;
                }
                // A blank line ends an event. Its text keeps the field names, such as "data:" and
                // "event:", which callers search for.
                var text = current.ToString();
                current.Clear();
                events.Add(text);
                if (until(text))
                    break;
            }
        }
        catch (OperationCanceledException)
        {
        }
        return events;
    }

    public void Dispose() => Http.Dispose();
}
