/*
 * Checks the phone server over real HTTP: joining by code, sessions, names, presses, the event
 * stream, and what it refuses. Each test starts its own table, whose server, clock, roster and
 * recorded presses it can reach directly, and makes phones that each hold their own cookies. The
 * usual path is to join, choose a name, then press or listen, and tests of refusals follow it up
 * to the step they examine. Replies are checked together with the server's state, so that a
 * refusal is also shown to have had no effect.
 */
using System.Net;
using Orvy.Phones;

namespace Orvy.PhoneServer.Tests;

public sealed class PhoneServerTests
{
    /// <summary>
    /// True for an event whose data is a JSON object, which tells it from the "status" entry Events
    /// gives for a refusal.
    /// </summary>
    private static bool HasData(string e) => e.Contains("data: {", StringComparison.Ordinal);

    [Fact]
    public async Task The_table_code_gives_a_secret_session_cookie_and_leads_to_the_game()
    {
        await using var table = await Table.Start();
        using var phone = table.NewPhone();

        // The code is sent in lower case to show that its case does not matter.
        var reply = await phone.Join(table.Address.TableCode.ToLowerInvariant());

        Assert.Equal(HttpStatusCode.Redirect, reply.StatusCode);
        Assert.Equal("/play", reply.Headers.Location?.OriginalString);
        var cookie = Assert.Single(reply.Headers.GetValues("Set-Cookie"));
        Assert.Contains("httponly", cookie, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("samesite=strict", cookie, StringComparison.OrdinalIgnoreCase);
        var token = phone.Cookies.GetCookies(new Uri(table.Origin))[PhoneServer.CookieName]!.Value;
        Assert.Equal(32, token.Length); // 128 bits in hex
        Assert.Equal(HttpStatusCode.OK, (await phone.Http.GetAsync("/play")).StatusCode);
        var page = await phone.Http.GetAsync("/");
        Assert.Contains("script-src 'self'", page.Headers.GetValues("Content-Security-Policy").Single(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Only_the_explainers_session_ever_receives_the_word()
    {
        await using var table = await Table.Start();
        var phones = new Dictionary<string, Phone>();
        // The roster is copied, because choosing names happens inside the loop and the server may
        // add to the roster.
        foreach (var name in table.Roster.ToList())
        {
            var phone = table.NewPhone();
            await phone.Join();
            Assert.Equal(HttpStatusCode.OK, (await phone.Choose(name)).StatusCode);
            phones[name] = phone;
        }
        Assert.True(table.Server.HasPhone("Ann"));

        // ToDictionary starts all the streams at once, without awaiting them. The pause after it
        // gives them time to open before the turn is published.
        var streams = phones.ToDictionary(p => p.Key, p => p.Value.Events(e => e.Contains("\"explaining\"", StringComparison.Ordinal)));
        await Task.Delay(300);
        table.Server.Publish(Table.View(TablePhase.Explaining, explainer: "Ann", word: "Giraffe"));
        foreach (var (name, stream) in streams)
        {
            var events = await stream;
            Assert.Contains(events, e => e.Contains("\"explaining\"", StringComparison.Ordinal));
            // Checks both ways: Ann's stream must contain the word, and each other stream must
            // not.
            Assert.Equal(name == "Ann", events.Any(e => e.Contains("Giraffe", StringComparison.Ordinal)));
        }
        using var stranger = table.NewPhone();
        // A stranger has no cookie. GetAsync reads each reply to its end, so an event stream left
        // open to a stranger would show up as a timeout.
        foreach (var path in new[] { "/", "/texts", "/app.js", "/play", "/events" })
            Assert.DoesNotContain("Giraffe", await (await stranger.Http.GetAsync(path)).Content.ReadAsStringAsync(), StringComparison.Ordinal);
        foreach (var phone in phones.Values)
            phone.Dispose();
    }

    /// <summary>
    /// An empty origin means the table's own, so in the first case the host alone is wrong. The
    /// other two keep the right host and leave the origin out or send a foreign one.
    /// </summary>
    [Theory]
    [InlineData("evil.example:80", "", HttpStatusCode.MisdirectedRequest)]
    [InlineData(null, null, HttpStatusCode.Forbidden)]
    [InlineData(null, "http://evil.example", HttpStatusCode.Forbidden)]
    public async Task A_forged_host_or_a_foreign_origin_is_refused(string? host, string? origin, HttpStatusCode expected)
    {
        await using var table = await Table.Start();
        using var phone = table.NewPhone();
        // The phone has a valid session, so the refusal can only come from the host or origin.
        await phone.Join();
        var request = new HttpRequestMessage(HttpMethod.Post, "/name") { Content = new StringContent("""{"name":"Ann","isNew":false}""", System.Text.Encoding.UTF8, "application/json") };
        if (host != null)
            request.Headers.Host = host;
        if (origin != null)
            request.Headers.Add("Origin", origin.Length == 0 ? table.Origin : origin);

        Assert.Equal(expected, (await phone.Http.SendAsync(request)).StatusCode);
        // The refused request must not have claimed the name either.
        Assert.False(table.Server.HasPhone("Ann"));
    }

    [Theory]
    [InlineData("/press", """{"action":"confirm"}""")]
    [InlineData("/name", """{"name":"Ann","isNew":false}""")]
    public async Task A_guessed_or_stale_token_gets_nothing(string path, string body)
    {
        await using var table = await Table.Start();
        using var phone = table.NewPhone();
        // The made-up token has the length of a real one, so it cannot be refused for its shape.
        // The bodies are well formed too, which leaves the unknown session as the reason for the
        // 401.
        phone.Cookies.Add(new Uri(table.Origin), new Cookie(PhoneServer.CookieName, new string('A', 32)));

        Assert.Equal(HttpStatusCode.Unauthorized, (await phone.Post(path, body)).StatusCode);
        Assert.Equal(["status 401"], await phone.Events(HasData));
        Assert.Empty(table.Presses);
    }

    [Fact]
    public async Task Trying_codes_from_one_address_pauses_it_even_for_the_right_code()
    {
        await using var table = await Table.Start();
        using var phone = table.NewPhone();
        // A wrong code is answered with a redirect as well, so the status alone does not tell
        // success; the last check therefore looks at the Location.
        for (int i = 0; i < CodeAttempts.AllowedMisses; i++)
            Assert.Equal(HttpStatusCode.Redirect, (await phone.Join("ZZZZZ")).StatusCode);

        Assert.Equal(HttpStatusCode.TooManyRequests, (await phone.Join()).StatusCode);
        // The pause is measured on the table's clock, so the test moves it on instead of waiting.
        table.Clock.Advance(CodeAttempts.Pause);
        Assert.Equal("/play", (await phone.Join()).Headers.Location?.OriginalString);
    }

    /// <summary>
    /// The bodies are, in turn, cut-off JSON, an array instead of an object, and an object with an
    /// unknown action and no name.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"action\":\"explode\"}")]
    public async Task Malformed_bodies_are_refused(string body)
    {
        await using var table = await Table.Start();
        using var phone = table.NewPhone();
        await phone.Join();
        // With a name chosen, the phone could press, so the body is the only thing left to refuse.
        await phone.Choose("Bob");

        Assert.Equal(HttpStatusCode.BadRequest, (await phone.Post("/press", body)).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await phone.Post("/name", body)).StatusCode);
        Assert.Empty(table.Presses);
    }

    [Fact]
    public async Task An_oversized_body_is_refused_and_the_server_keeps_serving()
    {
        await using var table = await Table.Start();
        using var phone = table.NewPhone();
        await phone.Join();
        var huge = "{\"name\":\"" + new string('x', PhoneServer.MaxBodyBytes * 4) + "\",\"isNew\":true}";

        var reply = await phone.Post("/name", huge);

        // Either status will do: the body may be turned down for its size or as a bad request.
        // What matters is that the same session can still choose a name afterwards.
        Assert.True(reply.StatusCode is HttpStatusCode.RequestEntityTooLarge or HttpStatusCode.BadRequest, reply.StatusCode.ToString());
        Assert.Equal(HttpStatusCode.OK, (await phone.Choose("Cid")).StatusCode);
    }

    [Fact]
    public async Task A_name_is_held_by_one_phone_and_refusals_say_why()
    {
        await using var table = await Table.Start();
        using var first = table.NewPhone();
        using var second = table.NewPhone();
        await first.Join();
        await second.Join();

        Assert.Equal(HttpStatusCode.OK, (await first.Choose("Ann")).StatusCode);
        // Names are compared without regard to case, so "ann" clashes with "Ann".
        var taken = await second.Choose("ann");
        Assert.Equal(HttpStatusCode.Conflict, taken.StatusCode);
        Assert.Contains("phones.error.taken", await taken.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        // A new name is refused until the table accepts new players. A refusal leaves the session
        // usable: the same phone gets the same name once AcceptNew is set, and the name then joins
        // the roster.
        Assert.Contains("phones.error.closed", await (await second.Choose("Dee", isNew: true)).Content.ReadAsStringAsync(), StringComparison.Ordinal);
        table.AcceptNew = true;
        Assert.Equal(HttpStatusCode.OK, (await second.Choose("Dee", isNew: true)).StatusCode);
        Assert.Contains("Dee", table.Roster);
    }

    [Fact]
    public async Task A_reconnecting_phone_is_the_same_player_and_a_released_one_is_sent_back()
    {
        await using var table = await Table.Start();
        using var phone = table.NewPhone();
        await phone.Join();
        await phone.Choose("Bob");

        // Each call opens a stream and closes it after the first data event, so the second is a
        // reconnection with the same cookie.
        var first = await phone.Events(HasData);
        var again = await phone.Events(HasData);
        Assert.All(first.Concat(again), e => Assert.Contains("\"you\":\"Bob\"", e, StringComparison.Ordinal));

        // The stream has to be open before the release, or the phone would miss the "ended" event;
        // hence the pause.
        var ended = phone.Events(e => e.Contains("event: ended", StringComparison.Ordinal));
        await Task.Delay(300);
        table.Server.Release("Bob");
        Assert.Contains(await ended, e => e.Contains("event: ended", StringComparison.Ordinal));
        Assert.False(table.Server.HasPhone("Bob"));
        // A session that has only joined gets OK from /play, so the redirect shows that the
        // release ended the session and not just the hold on the name.
        Assert.Equal(HttpStatusCode.Redirect, (await phone.Http.GetAsync("/play")).StatusCode);
    }

    [Fact]
    public async Task A_flood_of_presses_is_bounded_and_a_thousand_joins_leave_the_players_theirs()
    {
        await using var table = await Table.Start();
        using var ann = table.NewPhone();
        await ann.Join();
        await ann.Choose("Ann");
        // The presses are sent together. Each must get a clear answer, either accepted or too
        // many, and no other status.
        var presses = await Task.WhenAll(Enumerable.Range(0, 400).Select(_ => ann.Press("confirm")));
        Assert.All(presses, p => Assert.True(p.StatusCode is HttpStatusCode.Accepted or HttpStatusCode.TooManyRequests));

        for (int i = 0; i < 1000; i++)
        {
            // A new phone has no cookie, so each join asks for another session. However many come,
            // Ann must keep her name and still be able to press.
            using var stranger = table.NewPhone();
            await stranger.Join();
        }
        Assert.True(table.Server.HasPhone("Ann"));
        Assert.Equal(HttpStatusCode.Accepted, (await ann.Press("skip")).StatusCode);
    }

    [Fact]
    public async Task A_taken_port_moves_the_server_to_the_next()
    {
        // The first table stays open until the test ends, so its port is taken when the second
        // asks for it. The second moves up by one, and its join address must carry the port it
        // really got.
        await using var first = await Table.Start(port: 45813);
        await using var second = await Table.Start(port: 45813);

        Assert.Equal(45813, first.Address.Port);
        Assert.Equal(45814, second.Address.Port);
        Assert.StartsWith($"http://127.0.0.1:45814/join?code=", second.Address.JoinUrl, StringComparison.Ordinal);
    }
}
