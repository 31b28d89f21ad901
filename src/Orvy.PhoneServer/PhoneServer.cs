/*
 * Links phones to the running game along two separate paths. Downwards, Publish turns the table's
 * view into one JSON text per session and writes it to that session's channel, which Events drains
 * into an open response. Upwards, ChooseName and Press check a post and put it in a bounded queue,
 * which the server's owner empties with TryTake after being woken. A choice of name also travels
 * back: its post waits until the owner answers the request. StartAsync comes first, because it
 * loads the files, draws the table code and sets the wake callback that the handlers use.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Orvy.Phones;

namespace Orvy.PhoneServer;

/// <summary>
/// The phones' web server on Kestrel. A phone opens the join address (the table code in it, or
/// typed), gets a session cookie, picks a player and then follows the table through a stream of
/// server-sent events: one-way pushes that browsers reconnect by themselves, while presses go up
/// as small posts under the same checks as every other request.
/// </summary>
public sealed class PhoneServer : IPhoneServer
{
    public const string CookieName = "orvy_session";
    /// <summary>
    /// The body limit is in bytes and enforced by Kestrel; the name limit counts characters after
    /// trimming.
    /// </summary>
    public const int MaxBodyBytes = 2048, MaxWaiting = 256, MaxNameLength = 64;
    /// <summary>
    /// The first bounds how long a name post stays open for the owner's answer, the second how long
    /// an event stream may stay silent.
    /// </summary>
    private static readonly TimeSpan JoinAnswerWait = TimeSpan.FromSeconds(5), KeepAlive = TimeSpan.FromSeconds(20);

    private readonly TimeProvider _clock;
    private readonly SessionStore _sessions;
    private readonly CodeAttempts _attempts;
    private readonly ConcurrentQueue<PhoneRequest> _requests = new();
    /// <summary>
    /// Filled by StartAsync before a port opens, so File finds each name that Build maps.
    /// </summary>
    private readonly Dictionary<string, byte[]> _files = [];
    /// <summary>
    /// Places taken in the queue. It goes up before a request is added and down after one is
    /// removed, so it is never lower than the queue's real length.
    /// </summary>
    private int _waiting;
    /// <summary>
    /// Null while the server is not running; set only once a port has been bound.
    /// </summary>
    private WebApplication? _app;
    /// <summary>
    /// The last published view, from which a newly opened stream starts. Null until the first
    /// Publish.
    /// </summary>
    private TableView? _view;
    private Action? _wake;
    private string _code = "";

    public PhoneServer(TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        _sessions = new SessionStore(_clock);
        _attempts = new CodeAttempts(_clock);
    }

    /// <summary>
    /// Tries ports upwards until one binds: from port 5000 with three attempts it tries 5000, 5001
    /// and 5002. Only an IOException, which Kestrel throws for a port in use, leads to the next
    /// try; other errors reach the caller. The last one is kept as the inner exception if no port
    /// binds.
    /// </summary>
    public async Task<PhoneServerAddress> StartAsync(PhoneServerSettings settings)
    {
        if (_app != null)
            throw new InvalidOperationException("The phone server runs already.");
        foreach (var (name, _) in PhonePages.Files)
            _files[name] = PhonePages.Read(name);
        _files[PhonePages.FontName] = PhonePages.Font();
        _wake = settings.Wake;
        _code = TableCode.New();
        var addresses = LocalAddresses.Find(settings.LocalNetwork);
        Exception? last = null;
        for (int i = 0; i < Math.Max(1, settings.PortAttempts); i++)
        {
            int port = settings.Port + i;
            // Each try needs an app of its own, because Build fixes the port in both the listeners
            // and the guard's host list.
            var app = Build(addresses, port);
            try
            {
                await app.StartAsync().ConfigureAwait(false);
                _app = app;
                return AddressOf(addresses, port);
            }
            catch (IOException e)
            {
                last = e;
                await app.DisposeAsync().ConfigureAwait(false);
            }
        }
        throw new PhoneServerException($"No port from {settings.Port} to {settings.Port + settings.PortAttempts - 1} is free.", last);
    }

    private PhoneServerAddress AddressOf(IReadOnlyList<IPAddress> addresses, int port)
    {
        var hosts = Hosts(addresses, port);
        // LocalAddresses.Find puts loopback last, so the first entry is a private network address
        // if one was found, and loopback otherwise. The QR code therefore points to an address
        // other devices can use whenever there is one.
        string plain = $"http://{addresses[0]}:{port}";
        string join = $"{plain}/join?code={_code}";
        return new PhoneServerAddress(join, plain, _code, port, hosts.ToList(), JoinCode.Png(join));
    }

    /// <summary>
    /// The host and port pairs under which this server is known. StartAsync's result and the
    /// request guard both take them from here, so they agree.
    /// </summary>
    private static HashSet<string> Hosts(IReadOnlyList<IPAddress> addresses, int port)
    {
        var hosts = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { $"localhost:{port}" };
        foreach (var address in addresses)
            hosts.Add($"{address}:{port}");
        return hosts;
    }

    private WebApplication Build(IReadOnlyList<IPAddress> addresses, int port)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ApplicationName = "Orvy.PhoneServer", ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // Reading past this limit throws BadHttpRequestException, which Read turns into a null
            // body and the handlers into a 400.
            kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            kestrel.Limits.MaxConcurrentConnections = 512;
            foreach (var address in addresses)
                kestrel.Listen(address, port);
        });
        var app = builder.Build();
        var guard = new RequestGuard(Hosts(addresses, port));
        // Middleware added here runs before the mapped endpoints, so the guard sees a request
        // ahead of its handler.
        app.Use(guard.Invoke);
        app.MapGet("/", (RequestDelegate)JoinPage);
        app.MapGet("/join", (RequestDelegate)Join);
        app.MapGet("/play", (RequestDelegate)PlayPage);
        app.MapGet("/app.js", (RequestDelegate)(c => File(c, "app.js")));
        app.MapGet("/app.css", (RequestDelegate)(c => File(c, "app.css")));
        app.MapGet("/" + PhonePages.FontName, (RequestDelegate)(c => File(c, PhonePages.FontName)));
        app.MapGet("/texts", (RequestDelegate)Texts);
        app.MapGet("/events", (RequestDelegate)Events);
        app.MapPost("/name", (RequestDelegate)ChooseName);
        app.MapPost("/press", (RequestDelegate)Press);
        return app;
    }

    /// <summary>
    /// Stores the view before writing, so a stream that opens meanwhile starts from the new one.
    /// Each session is serialized separately because the content depends on its player, which is
    /// null before a name is chosen. TryWrite does not wait, so a slow phone cannot hold up the
    /// caller.
    /// </summary>
    public void Publish(TableView view)
    {
        _view = view;
        foreach (var session in _sessions.All)
            session.Events.Writer.TryWrite(Serialize(view, session.Player));
    }

    /// <summary>
    /// Hands out requests in order of arrival and frees a place for the next; false when none is
    /// waiting.
    /// </summary>
    public bool TryTake(out PhoneRequest request)
    {
        if (!_requests.TryDequeue(out request!))
            return false;
        Interlocked.Decrement(ref _waiting);
        return true;
    }

    public bool HasPhone(string player) => _sessions.Of(player) != null;

    /// <summary>
    /// Ends the session before publishing again, so the HasPhone flags are worked out afterwards
    /// and the other phones learn of the change.
    /// </summary>
    public void Release(string player)
    {
        if (_sessions.Of(player) is { } session)
            _sessions.End(session);
        if (_view is { } view)
            Publish(view);
    }

    /// <summary>
    /// Sessions end before the app stops, because StopAsync waits for running requests and an event
    /// stream runs until its reader completes. The exchange lets one caller shut the app down, so
    /// Dispose after Stop does no harm. The shutdown is not awaited and may still be going on when
    /// this returns.
    /// </summary>
    public void Stop()
    {
        _sessions.EndAll();
        if (Interlocked.Exchange(ref _app, null) is { } app)
            _ = app.StopAsync().ContinueWith(_ => app.DisposeAsync().AsTask(), TaskScheduler.Default);
    }

    public void Dispose() => Stop();

    /// <summary>
    /// Replaces the HasPhone flags with what the sessions say at this moment. It works on copies,
    /// so the stored view stays as it was published.
    /// </summary>
    private string Serialize(TableView table, string? player)
    {
        var players = table.Players.Select(p => p with { HasPhone = HasPhone(p.Name) }).ToList();
        return JsonSerializer.Serialize(PhoneView.For(table with { Players = players }, player), PhoneJson.Default.PhoneView);
    }

    private PhoneSession? SessionOf(HttpContext context) => _sessions.Find(context.Request.Cookies[CookieName]);

    private Task JoinPage(HttpContext context)
    {
        if (SessionOf(context) != null)
        {
            context.Response.Redirect("/play");
            return Task.CompletedTask;
        }
        return File(context, "join.html");
    }

    /// <summary>
    /// The pause is checked before the code, so during it even the right code gets a 429. The fifth
    /// miss starts the pause; a right code after four misses clears the count.
    /// </summary>
    private Task Join(HttpContext context)
    {
        // Connections without a known address share one entry, and so one count of misses.
        var from = context.Connection.RemoteIpAddress ?? IPAddress.None;
        if (_attempts.Paused(from))
        {
            context.Response.StatusCode = StatusCodes.Status429TooManyRequests;
            return Task.CompletedTask;
        }
        if (!TableCode.Matches(_code, context.Request.Query["code"]))
        {
            _attempts.Miss(from);
            context.Response.Redirect("/?wrong=1");
            return Task.CompletedTask;
        }
        _attempts.Hit(from);
        // A phone that scans the code again keeps its session, and with it the player it chose.
        var session = SessionOf(context) ?? _sessions.Open();
        if (session == null)
        {
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            return Task.CompletedTask;
        }
        // No expiry is set, so the browser treats it as a session cookie. HttpOnly hides the token
        // from the page's script, which does not need it: same-origin requests carry the cookie by
        // themselves.
        context.Response.Cookies.Append(CookieName, session.Token, new CookieOptions
        {
            HttpOnly = true,
            SameSite = SameSiteMode.Strict,
            Path = "/",
            IsEssential = true,
        });
        context.Response.Redirect("/play");
        return Task.CompletedTask;
    }

    private Task PlayPage(HttpContext context)
    {
        if (SessionOf(context) == null)
        {
            context.Response.Redirect("/");
            return Task.CompletedTask;
        }
        return File(context, "play.html");
    }

    private Task File(HttpContext context, string name)
    {
        // The font is not in PhonePages.Files, so its type is looked up separately. A new page
        // needs an entry there, or the lookup in _files throws.
        var type = name == PhonePages.FontName ? PhonePages.FontType : Array.Find(PhonePages.Files, f => f.Name == name).Type;
        context.Response.ContentType = type;
        return context.Response.Body.WriteAsync(_files[name]).AsTask();
    }

    private Task Texts(HttpContext context)
    {
        // Read once, so the language and the texts come from the same view even if Publish runs in
        // between. No session is asked for, since the join page needs its texts before there is
        // one.
        var view = _view;
        context.Response.ContentType = "application/json";
        return context.Response.WriteAsync(JsonSerializer.Serialize(
            new PageTexts(view?.Language ?? "en", view?.Texts ?? new Dictionary<string, string>()), PhoneJson.Default.PageTexts));
    }

    private async Task Events(HttpContext context)
    {
        if (SessionOf(context) is not { } session)
        {
            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            return;
        }
        context.Response.ContentType = "text/event-stream";
        var cancel = context.RequestAborted;
        // Sends the current state at once, so a phone that connects or reconnects need not wait
        // for the next Publish.
        if (_view is { } view)
            await Send(context, Serialize(view, session.Player), cancel).ConfigureAwait(false);
        var reader = session.Events.Reader;
        try
        {
            while (!cancel.IsCancellationRequested)
            {
                // A new source each round restarts the 20 seconds; being linked, it also fires
                // when the phone disconnects. The filter on the catch tells the two apart: only
                // silence leads to the keep-alive.
                using var wait = CancellationTokenSource.CreateLinkedTokenSource(cancel);
                wait.CancelAfter(KeepAlive);
                bool more;
                try
                {
                    more = await reader.WaitToReadAsync(wait.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
                {
                    // A line starting with a colon is a comment in an event stream: it keeps the
                    // connection busy and the page's script gets no event.
                    await context.Response.WriteAsync(": still here\n\n", cancel).ConfigureAwait(false);
                    await context.Response.Body.FlushAsync(cancel).ConfigureAwait(false);
                    continue;
                }
                // False means the channel is completed and empty. The page's script answers
                // "ended" by closing the stream and going to the start page.
                if (!more)
                {
                    await context.Response.WriteAsync("event: ended\ndata: {}\n\n", cancel).ConfigureAwait(false);
                    return;
                }
                while (reader.TryRead(out var data))
                    await Send(context, data, cancel).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            // The phone went away; it reconnects with the same cookie.
        }
    }

    /// <summary>
    /// The blank line ends the event. The data must hold no line break, which is true of the JSON
    /// here: it is not indented and breaks inside strings are escaped. The flush sends it now
    /// instead of leaving it in a buffer.
    /// </summary>
    private static async Task Send(HttpContext context, string data, CancellationToken cancel)
    {
        await context.Response.WriteAsync("data: " + data + "\n\n", Encoding.UTF8, cancel).ConfigureAwait(false);
        await context.Response.Body.FlushAsync(cancel).ConfigureAwait(false);
    }

    private async Task ChooseName(HttpContext context)
    {
        if (SessionOf(context) is not { } session)
        {
            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            return;
        }
        var body = await Read(context, PhoneJson.Default.NameRequest).ConfigureAwait(false);
        // A body that could not be read becomes an empty name, so it gets the same 400 as a name
        // of spaces.
        var name = body?.Name.Trim() ?? "";
        if (name.Length == 0 || name.Length > MaxNameLength)
        {
            await Reply(context, StatusCodes.Status400BadRequest, "phones.error.name").ConfigureAwait(false);
            return;
        }
        // A session that sends its own name again passes; only another holder is a conflict.
        if (_sessions.Of(name) is { } holder && holder != session)
        {
            await Reply(context, StatusCodes.Status409Conflict, "phones.error.taken").ConfigureAwait(false);
            return;
        }
        // Makes the rest of this method run elsewhere than on the thread that gives the answer,
        // which would otherwise carry on into Publish inside SetResult.
        var answer = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!Enqueue(new PhoneRequest(name, null, body!.IsNew, answer.SetResult)))
        {
            await Reply(context, StatusCodes.Status429TooManyRequests, "phones.error.busy").ConfigureAwait(false);
            return;
        }
        string? refusal;
        try
        {
            // Null means accepted; otherwise the answer is the text id of the refusal. If the
            // phone disconnects, the wait throws and the player is not set.
            refusal = await answer.Task.WaitAsync(JoinAnswerWait, context.RequestAborted).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            refusal = "phones.error.busy";
        }
        if (refusal == null)
        {
            // Set before publishing, so this phone's next view is already made for its player and
            // the others see the name as taken.
            session.Player = name;
            if (_view is { } view)
                Publish(view);
        }
        await Reply(context, refusal == null ? StatusCodes.Status200OK : StatusCodes.Status409Conflict, refusal).ConfigureAwait(false);
    }

    private async Task Press(HttpContext context)
    {
        // A session that has not chosen a player yet gets a 401 too.
        if (SessionOf(context) is not { Player: { } player })
        {
            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            return;
        }
        var body = await Read(context, PhoneJson.Default.PressRequest).ConfigureAwait(false);
        PhoneAction? action = body?.Action switch
        {
            "confirm" => PhoneAction.Confirm,
            "skip" => PhoneAction.Skip,
            _ => null,
        };
        if (action == null)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }
        // 202 says only that the press is queued; its effect reaches the phone through the event
        // stream.
        context.Response.StatusCode = Enqueue(new PhoneRequest(player, action)) ? StatusCodes.Status202Accepted : StatusCodes.Status429TooManyRequests;
    }

    private bool Enqueue(PhoneRequest request)
    {
        // Counts first and checks after, so two posts at once cannot both take the last place.
        // With 256 waiting, the next one raises the count to 257, is refused and takes its own
        // step back.
        if (Interlocked.Increment(ref _waiting) > MaxWaiting)
        {
            Interlocked.Decrement(ref _waiting);
            return false;
        }
        _requests.Enqueue(request);
        // Comes after the request is added, so whoever is woken can find it.
        _wake?.Invoke();
        return true;
    }

    /// <summary>
    /// Gives null for a different content type, malformed JSON, a missing field or too large a
    /// body, so callers have one case to refuse. A disconnect is not caught here and ends the
    /// request.
    /// </summary>
    private static async Task<T?> Read<T>(HttpContext context, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type) where T : class
    {
        if (context.Request.ContentType?.StartsWith("application/json", StringComparison.OrdinalIgnoreCase) != true)
            return null;
        try
        {
            return await JsonSerializer.DeserializeAsync(context.Request.Body, type, context.RequestAborted).ConfigureAwait(false);
        }
        catch (Exception e) when (e is JsonException or BadHttpRequestException)
        {
            return null;
        }
    }

    private static Task Reply(HttpContext context, int status, string? error)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        return context.Response.WriteAsync(JsonSerializer.Serialize(new JoinReply(error == null, error), PhoneJson.Default.JoinReply));
    }
}
